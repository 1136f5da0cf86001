using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Render;

/// <summary>
/// One walk over the shown part of the hierarchy per frame, in the world's own order (roots, then children
/// depth first), sorting what it meets into reused lists. Hidden objects are skipped with all they hold, so a
/// hidden panel contributes nothing. Nothing is allocated once the lists have grown to the scene's size.
/// </summary>
public sealed class FrameScan
{
    private Camera? taggedCamera;
    private Camera? anyCamera;

    public RefList<Visual> Visuals { get; } = new();

    public RefList<ParticleSystem> Particles { get; } = new();

    public RefList<Line> Lines { get; } = new();

    /// <summary>Interface elements in drawing order (later ones on top).</summary>
    public RefList<UIElement> Interface { get; } = new();

    /// <summary>Live buttons in the order <see cref="World.LiveButtons"/> gives them.</summary>
    public RefList<Button> Buttons { get; } = new();

    /// <summary>The main camera, chosen as <see cref="World.MainCamera"/> chooses it.</summary>
    public Camera? Camera => taggedCamera ?? anyCamera;

    public void Scan(World world)
    {
        Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    /// <summary>Nothing seen: no objects, no camera, no buttons to hit.</summary>
    public void Clear()
    {
        Visuals.Clear();
        Particles.Clear();
        Lines.Clear();
        Interface.Clear();
        Buttons.Clear();
        taggedCamera = null;
        anyCamera = null;
    }

    /// <summary>The top-most live button under a reference-screen point, as <see cref="World.ButtonAt"/> finds it.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        for (int i = Buttons.Count - 1; i >= 0; i--)
        {
            if (Buttons[i].Contains(point))
            {
                return Buttons[i];
            }
        }

        return null;
    }

    private void Visit(SceneObject o)
    {
        if (!o.Shown || !o.IsAlive)
        {
            return;
        }

        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Visual v:
                    if (v.Visible)
                    {
                        Visuals.Add(v);
                    }

                    break;
                case ParticleSystem p:
                    Particles.Add(p);
                    break;
                case Line l:
                    if (l.Enabled)
                    {
                        Lines.Add(l);
                    }

                    break;
                case Button b:
                    Buttons.Add(b);
                    Interface.Add(b);
                    break;
                case UIElement e:
                    Interface.Add(e);
                    break;
                case Camera c:
                    if (o.Tag == "MainCamera")
                    {
                        taggedCamera ??= c;
                    }

                    anyCamera ??= c;
                    break;
            }
        }

        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }
}
