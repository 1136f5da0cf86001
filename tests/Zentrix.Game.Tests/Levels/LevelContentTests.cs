/*
 * Checks the level definitions and the embedded content files as data, without running a world.
 * Levels yields the tracks in build-index order, Laid flattens one into the template names it
 * places, and Strings collects the text values of a JSON tree. The tests combine these to find
 * unused templates, repeated layouts and platforms that first appear unannounced.
 */
using System.Text.Json;
using Zentrix.Game.Content;

namespace Zentrix.Game.Tests.Levels;

/// <summary>What the level files promise as a whole: every template in play, no layout twice, nothing new unannounced.</summary>
public class LevelContentTests
{
    private static IEnumerable<TrackDefinition> Levels()
    {
        for (int i = GameCatalog.FirstLevelIndex; i <= GameCatalog.LastLevelIndex; i++)
        {
            yield return TemplateLibrary.Game.Track(GameCatalog.LevelName(i));
        }
    }

    /// <summary>
    /// The start comes first, then the stages in order, then the end platform if there is one:
    /// start s, stages [a, b] and [c], end e give s a b c e. The order counts, because the layout
    /// test compares the joined names.
    /// </summary>
    private static IEnumerable<string> Laid(TrackDefinition t)
        => t.Stages.SelectMany(s => s).Prepend(t.Start).Concat(t.EndPlatform is { } end ? [end] : []);

    // Every string in a content file: include targets and template-valued fields (a shooter's projectile) among them.
    private static IEnumerable<string> Strings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        _ => [],
    };

    [Fact]
    public void Every_platform_hazard_and_enemy_template_is_used_by_some_level()
    {
        var game = typeof(TemplateLibrary).Assembly;
        var uses = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (string file in game.GetManifestResourceNames().Where(n => n.StartsWith("content/", StringComparison.Ordinal) && !n.Contains("/levels/", StringComparison.Ordinal) && !n.Contains("/tracks/", StringComparison.Ordinal)))
        {
            using var doc = JsonDocument.Parse(game.GetManifestResourceStream(file)!);
            if (doc.RootElement.GetProperty("kind").GetString() == "template")
            {
                // ToArray reads the strings now. Strings is lazy, and the document is disposed at
                // the end of this pass.
                uses[doc.RootElement.GetProperty("name").GetString()!] = Strings(doc.RootElement.GetProperty("root")).ToArray();
            }
        }

        var reached = new HashSet<string>(StringComparer.Ordinal);
        // The search starts from what the levels lay and follows names inward, so a template used
        // only by an unreached template still counts as unused.
        var open = new Stack<string>(Levels().SelectMany(Laid));
        while (open.TryPop(out string? name))
        {
            // Strings that name no template drop out at the lookup. Add returns false for a name
            // already reached, which also ends the walk when templates refer to each other in a
            // circle.
            if (uses.TryGetValue(name, out var inside) && reached.Add(name))
            {
                foreach (string s in inside)
                {
                    open.Push(s);
                }
            }
        }

        Assert.Empty(uses.Keys.Where(t => !reached.Contains(t)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void No_two_levels_share_a_layout()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in Levels())
        {
            string layout = string.Join(" ", Laid(level));
            Assert.False(seen.TryGetValue(layout, out var twin), $"{level.Name} lays the same platforms as {twin}");
            seen[layout] = level.Name;
        }
    }

    [Fact]
    public void A_platform_is_first_met_in_a_stretch_that_names_it_as_its_set_piece()
    {
        // The shared start and end platforms count as met from the outset, so they need no set
        // piece.
        var met = new HashSet<string>(StringComparer.Ordinal) { "platform_start", "platform_end" };
        foreach (var level in Levels())
        {
            Assert.NotEmpty(level.Stretches);
            foreach (var stretch in level.Stretches)
            {
                // Add serves as the filter: it is true only the first time a name is seen, and it
                // records the name too. ToList runs it once, as a second pass would find nothing
                // fresh. The result depends on visiting levels and stretches in order.
                var fresh = stretch.Platforms.Where(met.Add).ToList();
                Assert.True(fresh.Count == 0 || stretch.SetPiece != null, $"{level.Name}, stretch '{stretch.Name}': {string.Join(", ", fresh)} first met without a set piece named");
            }
        }

        // And every group of levels brings something of its own.
        foreach (var group in Levels().GroupBy(l => l.Theme))
        {
            Assert.True(group.Any(l => l.SetPieces.Any()), $"the {group.Key} levels name no set piece");
        }
    }
}
