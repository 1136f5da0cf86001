/*
 * Gathers the name of each audio clip found in the catalogue's scenes and in the built templates,
 * then asks ClipRecipes for each one and fails if it throws. Collect walks an object and its
 * children and fills one shared dictionary, which maps a clip to the first place it was seen, so a
 * failure can say where to look.
 */
using System.Reflection;
using Zentrix.Desktop.Sound;
using Zentrix.Engine;
using Zentrix.Game;
using Zentrix.Game.Content;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>
/// Every clip the game can play has a sound: clips of audio sources and of behaviours' fields, in every scene of
/// the catalogue and every template.
/// </summary>
public class ClipCoverageTests
{
    [Fact]
    public void Every_clip_in_the_scenes_and_templates_has_a_recipe()
    {
        var clips = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var catalog = GameCatalog.Create();
        foreach (var entry in catalog.Entries)
        {
            // Each scene gets a new world, so objects of the scene before cannot be walked again
            // under this one's name.
            var world = new World(new WorldOptions { Catalog = catalog, Seed = 1 });
            world.LoadSceneNow(entry.Name);
            foreach (var root in world.Roots)
            {
                Collect(root, "scene " + entry.Name, clips);
            }
        }

        var templates = TemplateLibrary.Game;
        foreach (var name in templates.TemplateNames)
        {
            Collect(templates.Get(name).Build(new Layers()), "template " + name, clips);
        }

        // The walk must reach both the level's sound banks and the templates' own sources.
        Assert.Contains("music_level", clips.Keys);
        Assert.Contains("woosh", clips.Keys);
        foreach (var (clip, where) in clips)
        {
            var e = Record.Exception(() => ClipRecipes.Of(clip));
            Assert.True(e is null, $"{where}: the clip '{clip}' has no recipe");
        }
    }

    private static void Collect(SceneObject o, string where, SortedDictionary<string, string> clips)
    {
        foreach (var c in o.Components)
        {
            // Reflection does not return a base class's private fields from a derived type, so
            // each class in the chain is asked for the fields it declares itself.
            for (var type = c.GetType(); type != null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    // The test is on the value held, so a null field is passed over.
                    if (field.GetValue(c) is AudioClip clip)
                    {
                        // TryAdd keeps the first place found when several objects share a clip.
                        clips.TryAdd(clip.Name, $"{where}, {o.Path}");
                    }
                }
            }

            if (c is AudioSource { Clip: { } source })
            {
                clips.TryAdd(source.Name, $"{where}, {o.Path}");
            }
        }

        foreach (var child in o.Children)
        {
            Collect(child, where, clips);
        }
    }
}
