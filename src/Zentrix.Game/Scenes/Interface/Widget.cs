using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>
/// One element of a screen, described by name and built into a scene object with one engine UI component.
/// Whatever is left unset keeps the engine's own default, so a described element and a hand-made one agree.
/// </summary>
public abstract class Widget(string name)
{
    /// <summary>The object's name; a control is named after its handler, so an input script can press it.</summary>
    public string Name { get; } = name;

    /// <summary>Where in the parent's rectangle the element is placed.</summary>
    public Anchor Anchor { get; init; } = Anchor.Centre;

    /// <summary>Which point of the element sits on its anchor.</summary>
    public Anchor Pivot { get; init; } = Anchor.Centre;

    /// <summary>How far from the anchor, in reference pixels (y grows downwards).</summary>
    public Vector2 Offset { get; init; }

    /// <summary>The element's size in reference pixels; unset, the engine's default.</summary>
    public Vector2? Size { get; init; }

    /// <summary>Fills the parent's rectangle instead of taking a size.</summary>
    public bool FillsParent { get; init; }

    /// <summary>A new scene object carrying this element.</summary>
    public SceneObject Build()
    {
        var o = new SceneObject(Name);
        UIElement element = CreateElement();
        element.Anchor = Anchor.Point;
        element.Pivot = Pivot.Point;
        element.Offset = Offset;
        if (Size is { } size)
        {
            element.Size = size;
        }

        element.Stretch = FillsParent;
        o.AddComponent(element);
        AddChildren(o);
        return o;
    }

    /// <summary>The engine component with this element's own properties set.</summary>
    protected abstract UIElement CreateElement();

    /// <summary>Children that belong to the element itself (a card's title).</summary>
    protected virtual void AddChildren(SceneObject o)
    {
    }
}
