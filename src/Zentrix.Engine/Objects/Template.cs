namespace Zentrix.Engine;

/// <summary>A recipe for a fresh object hierarchy; <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/> places a copy.</summary>
public sealed class Template
{
    private readonly Func<Layers, SceneObject> build;

    /// <summary>A template whose objects take their layers by name from the layer table of the world they are built for.</summary>
    public Template(string name, Func<Layers, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>A template that names no layers.</summary>
    public Template(string name, Func<SceneObject> build)
        : this(name, _ => build())
    {
    }

    public string Name { get; }

    /// <summary>Builds a detached hierarchy, its layers numbered by <paramref name="layers"/>; the world attaches it.</summary>
    public SceneObject Build(Layers layers) => build(layers);

    public override string ToString() => Name;
}
