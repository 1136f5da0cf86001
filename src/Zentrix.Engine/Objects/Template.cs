namespace Zentrix.Engine;

/// <summary>A recipe for a fresh object hierarchy; <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/> places a copy.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached hierarchy; the world attaches it.</summary>
    public SceneObject Build()
    {
        var root = build();
        return root;
    }

    public override string ToString() => Name;
}
