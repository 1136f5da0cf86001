using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Hero;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Autopilot;

/// <summary>
/// Plays a level with the autopilot, headless at a fixed frame time, until the hero reaches the level's end,
/// dies, or runs out of time. Seconds count from the start control; the closest call (<see cref="ClosestCall"/>)
/// is measured on every frame the hero runs. A run counts as finished only when the
/// level's end also did its bookkeeping: the next level unlocked, or the last one reported complete.
/// </summary>
public static class LevelCheck
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The seeds every generated level is played with; a hand-laid level's layout is the same whatever the seed, but its hazards and the moment of the start are not.</summary>
    public static readonly int[] GeneratedSeeds = [1, 2, 3, 4];

    public static readonly int[] HandLaidSeeds = [1, 2];

    /// <summary>How much later each seed after the first presses start.</summary>
    public const float StartStagger = 0.77f;

    public static IEnumerable<int> SeedsFor(int buildIndex)
        => TemplateLibrary.Game.Track(GameCatalog.LevelName(buildIndex)).EndPlatform != null ? GeneratedSeeds : HandLaidSeeds;

    public static LevelRun Play(int buildIndex, int seed, float boundSeconds = 180f)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = seed });
        world.Registry.Set(new AutopilotMode { Demo = false });
        string cause = "";
        bool allComplete = false;
        world.Log.Line += line =>
        {
            allComplete |= line == "You Completed ALL Levels";
            if (line.StartsWith("Enemy ", StringComparison.Ordinal) && cause.Length == 0)
            {
                cause = "killed by " + line["Enemy ".Length..];
            }
        };
        world.LoadSceneNow(GameCatalog.LevelName(buildIndex), buildIndex);
        HeroMove heroMove = world.FindBehaviour<HeroMove>()!;
        AutopilotDriver driver = world.FindBehaviour<AutopilotDriver>()!;
        // A player starts when it suits them, and the lifts and rockers swing from the level's load: each seed
        // starts a little later (0.77 s, no whole part of a swing's beat), so the seeds meet them in other places.
        driver.startDelay += (seed - 1) * StartStagger;
        var closest = new ClosestCall();
        float running = 0f;
        long maxFrames = (long)((boundSeconds + 5f) / FrameTime);
        for (long f = 0; f < maxFrames; f++)
        {
            world.RunFrame(FrameTime);
            if (!heroMove.idle)
            {
                running += FrameTime;
                if (!heroMove.reachedEnd)
                {
                    closest.Measure(world, heroMove);
                }
            }

            if (heroMove.reachedEnd)
            {
                bool unlocked = buildIndex == GameCatalog.LastLevelIndex ? allComplete : world.Prefs.GetInt(PrefKeys.LevelAt1, 0) > buildIndex;
                return new LevelRun(buildIndex, seed, unlocked, running, unlocked ? "" : "reached the end without unlocking the next level", driver.lastAction.ToString(), closest.Margin, closest.Where);
            }

            if (heroMove.died)
            {
                return new LevelRun(buildIndex, seed, false, running, cause.Length > 0 ? cause : "died", driver.lastAction.ToString(), closest.Margin, closest.Where);
            }

            if (running > boundSeconds || heroMove.Owner.Position.Y < -30f)
            {
                return new LevelRun(buildIndex, seed, false, running, running > boundSeconds ? $"not at the end within {boundSeconds} s" : "fell out of the world", driver.lastAction.ToString(), closest.Margin, closest.Where);
            }
        }

        return new LevelRun(buildIndex, seed, false, running, "never started", driver.lastAction.ToString(), closest.Margin, closest.Where);
    }
}
