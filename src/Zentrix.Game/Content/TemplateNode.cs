using System.Numerics;
using System.Reflection;
using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>One object of a template as read from its content file, ready to be built any number of times.</summary>
internal sealed class TemplateNode
{
    public required string Where { get; init; }

    public required string Name { get; init; }

    public string? Tag { get; init; }

    public string? Layer { get; init; }

    public Vector3 Position { get; init; }

    public Vector3 Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public bool Shown { get; init; } = true;

    /// <summary>Another template built in this place (its own references resolve inside it).</summary>
    public string? Include { get; init; }

    public List<Func<Component>> Components { get; } = [];

    public List<BehaviourSpec> Behaviours { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    /// <summary>Builds the object and its descendants; behaviour fields are filled afterwards by <see cref="Wire"/>.</summary>
    public SceneObject Build(TemplateLibrary library, Layers layers, List<(TemplateNode Node, SceneObject Obj, int FirstBehaviour)> made)
    {
        SceneObject obj;
        if (Include != null)
        {
            obj = library.Get(Include).Build(layers);
            obj.Name = Name;
        }
        else
        {
            obj = new SceneObject(Name);
        }

        if (Tag != null)
        {
            obj.Tag = Tag;
        }

        if (Layer != null)
        {
            obj.Layer = layers.NameToLayer(Layer);
        }

        obj.LocalPosition = Position;
        obj.LocalRotation = MathX.FromEuler(Rotation);
        obj.LocalScale = Scale;
        foreach (var make in Components)
        {
            obj.AddComponent(make());
        }

        // The behaviours follow the object's other components in recipe order: the wiring finds them by place.
        int first = obj.Components.Count;
        foreach (var recipe in Behaviours)
        {
            obj.AddComponent((Behaviour)Activator.CreateInstance(recipe.Type)!);
        }

        made.Add((this, obj, first));
        foreach (var child in Children)
        {
            obj.Add(child.Build(library, layers, made));
        }

        if (!Shown)
        {
            obj.SetShown(false);
        }

        return obj;
    }

    /// <summary>Fills the behaviour fields of one built object, resolving paths from the template's root.</summary>
    public void Wire(string file, SceneObject root, SceneObject obj, int firstBehaviour, TemplateLibrary library)
    {
        for (int i = 0; i < Behaviours.Count; i++)
        {
            var made = obj.Components[firstBehaviour + i];
            foreach (var f in Behaviours[i].Fields)
            {
                f.Field.SetValue(made, f.Value.Resolve(file, f.Where, root, library));
            }
        }
    }

    /// <summary>This node and every node below it.</summary>
    public int NodeCount()
    {
        int count = 1;
        foreach (var child in Children)
        {
            count += child.NodeCount();
        }

        return count;
    }

    internal sealed record BehaviourSpec(Type Type, List<FieldSpec> Fields);

    internal sealed record FieldSpec(FieldInfo Field, string Where, FieldValue Value);
}
