using Zentrix.Engine;

namespace Zentrix.Game.Autopilot;

/// <summary>
/// The autopilot's switch for one world. A host that was asked for the autopilot registers a mode in the world
/// before the first scene loads (or a run sets the world setting "autopilot" to "true"); every level then gets an
/// <see cref="AutopilotDriver"/> on its hero.
/// </summary>
public sealed class AutopilotMode
{
    /// <summary>World setting that turns the autopilot on, as --autopilot does.</summary>
    public const string Setting = "autopilot";

    /// <summary>
    /// With this on, the driver also plays the screens around a run, as a demo: it restarts after a death and
    /// goes on to the next level from the level-complete panel. Off, a death or the level's end is left as it is
    /// (what the level checker wants).
    /// </summary>
    public bool Demo { get; init; } = true;

    public static bool IsOn(World world)
        => world.Registry.Get<AutopilotMode>() is not null
            || (world.Settings.TryGetValue(Setting, out string? v) && v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));

    public static bool IsDemo(World world) => world.Registry.Get<AutopilotMode>()?.Demo ?? true;
}
