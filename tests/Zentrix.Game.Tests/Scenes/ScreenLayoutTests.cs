using Zentrix.Engine;

namespace Zentrix.Game.Tests.Scenes;

/// <summary>Every screen of every scene, each panel shown: its buttons sit inside it and cover none of its texts.</summary>
public class ScreenLayoutTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameCatalog.Create().Entries)
        {
            data.Add(entry.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Buttons_stay_inside_their_panels_and_cover_no_text_of_them(string scene)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        world.LoadSceneNow(scene);
        var faults = new List<string>();
        foreach (SceneObject root in world.Roots)
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                // A group lays out without a face of its own: nothing can stick out of it, but its buttons can still cover its texts.
                if (o.GetComponent<Panel>() is not { } panel)
                {
                    continue;
                }

                var (pMin, pSize) = panel.ScreenRect;
                var pMax = pMin + pSize;
                var buttons = new List<(string Name, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)>();
                foreach (SceneObject child in o.Children)
                {
                    if (child.GetComponent<Button>() is { } b)
                    {
                        var (min, size) = b.ScreenRect;
                        buttons.Add((child.Name, min, min + size));
                        if (!panel.Invisible && (min.X < pMin.X - 0.5f || min.Y < pMin.Y - 0.5f || min.X + size.X > pMax.X + 0.5f || min.Y + size.Y > pMax.Y + 0.5f))
                        {
                            faults.Add($"{child.Name} sticks out of {o.Name}");
                        }
                    }
                }

                foreach (SceneObject child in o.Children)
                {
                    if (child.GetComponent<TextLabel>() is { Text.Length: > 0 } t)
                    {
                        // Where the type itself runs: a bold letter is about 0.62 of the type's height wide, the line
                        // set by the label's alignment, in the middle band of its box.
                        var (min, size) = t.ScreenRect;
                        float width = MathF.Min(size.X, t.Text.Length * t.FontSize * 0.62f);
                        float left = t.Align switch
                        {
                            TextAlign.Left => min.X,
                            TextAlign.Right => min.X + size.X - width,
                            _ => min.X + ((size.X - width) / 2f),
                        };
                        float midY = min.Y + (size.Y / 2f), half = MathF.Min(size.Y, t.FontSize) / 2f;
                        foreach (var (name, bMin, bMax) in buttons)
                        {
                            if (bMin.X < left + width && left < bMax.X && bMin.Y < midY + half && midY - half < bMax.Y)
                            {
                                faults.Add($"{name} covers the text '{t.Text}' of {o.Name}");
                            }
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
