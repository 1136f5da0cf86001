using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Desktop.Headless;

/// <summary>
/// <c>zentrix --list-controls [--scene N|NAME]</c>: the names of the objects whose on-screen button an input
/// script can press with <c>click</c>, in the scene as its first frame leaves it, with whether each shows then.
/// The scene is built in memory: no preference, settings or analytics file is read or written.
/// </summary>
public static class ControlList
{
    public static int Run(IReadOnlyList<string> args, SceneCatalog catalog, TextWriter stdout, TextWriter stderr)
    {
        string scene = "0";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "--scene" && i + 1 < args.Count)
            {
                scene = args[++i];
            }
            else if (arg.StartsWith("--scene=", StringComparison.Ordinal))
            {
                scene = arg["--scene=".Length..];
            }
            else
            {
                stderr.WriteLine($"zentrix: --list-controls takes only --scene N|NAME, not '{arg}'");
                return CommandLine.UsageError;
            }
        }

        if (catalog.Resolve(scene) is not { } entry)
        {
            stderr.WriteLine($"zentrix: unknown scene '{scene}' (zentrix --help lists where the scenes are described)");
            return CommandLine.UsageError;
        }

        var world = new World(new WorldOptions { Catalog = catalog, Prefs = new MemoryPreferences() });
        world.Services.Adverts = new Adverts.LocalAdvertPlayer();
        (world.Services.Adverts as Adverts.LocalAdvertPlayer)!.Attach(world, null, headless: true);
        world.LoadSceneNow(entry.Name);
        // One frame: panels that start hidden hide themselves in it.
        world.Update(1f / 60f);

        var names = new List<(string Name, bool Shown)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in world.AllObjects())
        {
            if (o.GetComponent<Button>() != null && seen.Add(o.Name))
            {
                names.Add((o.Name, o.ActiveInScene));
            }
        }

        string where = entry.BuildIndex >= 0 ? $"{entry.Name} (build index {entry.BuildIndex.ToString(CultureInfo.InvariantCulture)})" : entry.Name;
        stdout.WriteLine($"{where}: the objects an input script can press with \"<seconds> click <NAME>\"");
        if (names.Count == 0)
        {
            stdout.WriteLine("  (none)");
        }

        int width = names.Count == 0 ? 0 : names.Max(n => n.Name.Length);
        foreach (var (name, shown) in names)
        {
            stdout.WriteLine($"  {name.PadRight(width)}  {(shown ? "on screen at the start" : "hidden at the start (its panel opens later)")}");
        }

        return 0;
    }
}
