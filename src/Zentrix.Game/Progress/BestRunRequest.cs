using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>
/// A player's wish to watch a level's best run, left in the world for the host: the window leaves the game,
/// plays the kept replay and comes back to the level selection. A host that cannot show one leaves it unanswered.
/// </summary>
public sealed class BestRunRequest
{
    /// <summary>The level's scene name, until the host takes it.</summary>
    public string? Level { get; private set; }

    public static BestRunRequest Of(World world)
    {
        if (world.Registry.Get<BestRunRequest>() is { } request)
        {
            return request;
        }

        request = new BestRunRequest();
        world.Registry.Set(request);
        return request;
    }

    public void Ask(string level) => Level = level;

    /// <summary>The host's side: the level asked for, once.</summary>
    public string? Take()
    {
        string? level = Level;
        Level = null;
        return level;
    }
}
