using Zentrix.Engine;

namespace Zentrix.Game.Autopilot;

/// <summary>
/// The switch for the autopilot. The host sets <see cref="Enabled"/> from its command line before the first
/// scene loads (or a run sets the world setting "autopilot" to "true"); every level then gets an
/// <see cref="AutopilotDriver"/> on its hero.
/// </summary>
public static class AutopilotSwitch
{
    [ExternalName("Enabled")]
    public static bool enabled;

    /// <summary>
    /// With this on, the driver also plays the screens around a run, as a demo: it restarts after a death and
    /// goes on to the next level from the level-complete panel. Off, a death or the level's end is left as it is
    /// (what the level checker wants).
    /// </summary>
    [ExternalName("Demo")]
    public static bool demo = true;

    /// <summary>World setting that turns the autopilot on, as --autopilot does.</summary>
    public const string Setting = "autopilot";

    public static bool IsOn(World world)
        => enabled || (world.Settings.TryGetValue(Setting, out string? v) && v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));
}
