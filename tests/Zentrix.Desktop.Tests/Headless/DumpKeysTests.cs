using System.Text.Json.Nodes;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>
/// Scripts, tools and saved dumps read a dump by its keys: the component names and their fields under the names
/// the content files use. Renaming a C# type or field must never change them. The fixture lists every key of a
/// five-second Level01 run with the autopilot as it was recorded before the game's code took its present names.
/// </summary>
public class DumpKeysTests
{
    [Fact]
    public void A_level01_dump_still_has_every_key_it_had()
    {
        using var folder = new TempFolder();
        string dump = folder.File("level01.json");
        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "2", "--seed", "1", "--autopilot", "--seconds", "5",
            "--prefs", folder.File("prefs.json"), "--log", folder.File("game.log"), "--dump", dump));
        Assert.Equal(0, run.ExitCode);

        var have = KeysOf(JsonNode.Parse(File.ReadAllText(dump))!.AsObject());
        string fixture = Path.Combine(AppContext.BaseDirectory, "Headless", "Fixtures", "Level01DumpKeys.txt");
        var missing = File.ReadAllLines(fixture).Where(k => k.Length > 0 && !have.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "keys gone from the dump: " + string.Join(", ", missing));
    }

    /// <summary>Top-level keys, object keys as "object.key", components as "Name" and their fields as "Name.field".</summary>
    private static HashSet<string> KeysOf(JsonObject dump)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in dump)
        {
            keys.Add(key);
        }

        foreach (var o in dump["objects"]!.AsArray())
        {
            foreach (var (key, value) in o!.AsObject())
            {
                if (key != "components")
                {
                    keys.Add("object." + key);
                    continue;
                }

                foreach (var (component, state) in value!.AsObject())
                {
                    string name = component.Split('#')[0];
                    keys.Add(name);
                    if (state is JsonObject fields)
                    {
                        foreach (var (field, _) in fields)
                        {
                            keys.Add(name + "." + field);
                        }
                    }
                }
            }
        }

        return keys;
    }
}
