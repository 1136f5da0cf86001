namespace Zentrix.Engine;

/// <summary>The basic shapes the renderer knows.</summary>
public enum Shape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,

    /// <summary>A pickup's spinning diamond.</summary>
    Diamond,

    /// <summary>A figure posed from the object's animator (hero, soldiers): <see cref="Visual.Kind"/> says which.</summary>
    Figure,

    /// <summary>
    /// One of the shops' items, built by the renderer: a gun or a sword (<see cref="Visual.Kind"/>), the one whose
    /// item id is <see cref="Visual.Variant"/>, <see cref="Visual.Size"/>.Z long.
    /// </summary>
    Model,
}
