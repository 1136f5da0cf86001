namespace Zentrix.Engine;

/// <summary>
/// A world's kept copies of templates (see <see cref="World.KeepCopies"/>): a destroyed copy waits here and is made
/// what a fresh build would be, field by field, against a build of the template that never joins the world, so a
/// shot fired again and again makes no garbage. Every object and component of a kept template must be able to do
/// that (<see cref="Component.ResetLike"/>); a template with one that cannot is never kept.
/// </summary>
internal sealed class TemplateCopies
{
    private readonly Dictionary<Template, Kept> kept = new();

    // Copies destroyed since the world last forgot the behaviours of destroyed objects: their behaviours are still
    // on its lists, so they may not be handed out before then.
    private readonly List<SceneObject> settling = new(16);

    // The world's physics, which keeps a parked body for a copy's body while the copy waits.
    private PhysicsWorld? physics;

    /// <summary>
    /// Keeps copies of <paramref name="template"/> from now on, with <paramref name="ahead"/> built at once; false
    /// (and nothing kept) when a part of it cannot be made fresh again. Asking again only adds to what waits.
    /// </summary>
    public bool Keep(Template template, Layers layers, int ahead, PhysicsWorld physics)
    {
        this.physics = physics;
        if (!kept.TryGetValue(template, out var k))
        {
            var built = template.Build(layers);
            var trial = template.Build(layers);
            if (!Reset(trial, built))
            {
                return false;
            }

            k = new Kept(built, ahead);
            kept[template] = k;
            Wait(k, template, trial, physics);
        }

        while (k.Waiting.Count < ahead)
        {
            Wait(k, template, template.Build(layers), physics);
        }

        return true;
    }

    /// <summary>Whether copies of <paramref name="template"/> are kept.</summary>
    public bool Keeps(Template template) => kept.ContainsKey(template);

    /// <summary>A waiting copy made as fresh as a new build, or null when none waits.</summary>
    public SceneObject? Take(Template template)
    {
        if (!kept.TryGetValue(template, out var k))
        {
            return null;
        }

        while (k.Waiting.TryPop(out var copy))
        {
            // A copy that was changed in a way a build cannot undo (a component added, a child taken) is let go.
            if (Reset(copy, k.Built))
            {
                return copy;
            }

            copy.CopyOf = null;
            physics?.ForgetParked(copy);
        }

        return null;
    }

    /// <summary>A destroyed copy of a kept template: it waits for the next once <see cref="Settle"/> has run.</summary>
    public void Give(Template template, SceneObject copy)
    {
        if (kept.ContainsKey(template))
        {
            copy.CopyOf = template;
            settling.Add(copy);
        }
    }

    /// <summary>The world has forgotten the behaviours of what was destroyed: those copies may go out again.</summary>
    public void Settle()
    {
        foreach (var copy in settling)
        {
            kept[copy.CopyOf!].Waiting.Push(copy);
        }

        settling.Clear();
    }

    // A copy that has never been in a world needs no settling; its physics states are made now, with the scene,
    // rather than when it is first fired.
    private static void Wait(Kept k, Template template, SceneObject copy, PhysicsWorld physics)
    {
        copy.CopyOf = template;
        physics.MakeStatesAhead(copy);
        k.Waiting.Push(copy);
    }

    /// <summary>
    /// <paramref name="copy"/> made, object by object and component by component, what <paramref name="built"/> is;
    /// false when their shapes differ or a component cannot.
    /// </summary>
    private static bool Reset(SceneObject copy, SceneObject built)
    {
        var copyParts = copy.Components;
        var builtParts = built.Components;
        var copyChildren = copy.Children;
        var builtChildren = built.Children;
        if (copyParts.Count != builtParts.Count || copyChildren.Count != builtChildren.Count)
        {
            return false;
        }

        for (int i = 0; i < copyParts.Count; i++)
        {
            if (copyParts[i].GetType() != builtParts[i].GetType())
            {
                return false;
            }
        }

        copy.ResetLike(built);
        for (int i = 0; i < copyParts.Count; i++)
        {
            if (copyParts[i] is Behaviour b)
            {
                b.ResetSteps((Behaviour)builtParts[i]);
            }

            if (!copyParts[i].ResetLike(builtParts[i]))
            {
                return false;
            }
        }

        for (int i = 0; i < copyChildren.Count; i++)
        {
            if (!Reset(copyChildren[i], builtChildren[i]))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class Kept(SceneObject built, int ahead)
    {
        /// <summary>A build of the template that never joins a world: what a fresh copy is.</summary>
        public SceneObject Built { get; } = built;

        public Stack<SceneObject> Waiting { get; } = new(Math.Max(4, ahead * 2));
    }
}
