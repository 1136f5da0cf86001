using Zentrix.Game.Autopilot;

namespace Zentrix.Game.Tests.Levels;

/// <summary>
/// The autopilot plays every level, generated ones with several fixed seeds; a failure names the level and the
/// second at which the hero died. Filter with "Category=LevelCheck".
/// </summary>
[Trait("Category", "LevelCheck")]
public class LevelCheckTests
{
    private static TheoryData<int, int> RunsOf(int firstLevel, int lastLevel)
    {
        var data = new TheoryData<int, int>();
        for (int i = firstLevel + 1; i <= lastLevel + 1; i++)
        {
            foreach (int seed in LevelCheck.SeedsFor(i))
            {
                data.Add(i, seed);
            }
        }

        return data;
    }

    private static void Finishes(int buildIndex, int seed)
    {
        LevelRun run = LevelCheck.Play(buildIndex, seed);
        Assert.True(run.Finished, run.Describe());
    }

    // The runs in three classes of their own, about as long to play each, so the test runner plays them side by
    // side as the checker does (one class plays its rows one after another). Together: every level, every seed.
    [Trait("Category", "LevelCheck")]
    public class FirstLevels
    {
        public static TheoryData<int, int> Runs() => RunsOf(1, 10);

        [Theory]
        [MemberData(nameof(Runs))]
        public void The_autopilot_finishes_the_level(int buildIndex, int seed) => Finishes(buildIndex, seed);
    }

    [Trait("Category", "LevelCheck")]
    public class MiddleLevels
    {
        public static TheoryData<int, int> Runs() => RunsOf(11, 16);

        [Theory]
        [MemberData(nameof(Runs))]
        public void The_autopilot_finishes_the_level(int buildIndex, int seed) => Finishes(buildIndex, seed);
    }

    [Trait("Category", "LevelCheck")]
    public class LastLevels
    {
        public static TheoryData<int, int> Runs() => RunsOf(17, GameCatalog.LevelCount);

        [Theory]
        [MemberData(nameof(Runs))]
        public void The_autopilot_finishes_the_level(int buildIndex, int seed) => Finishes(buildIndex, seed);
    }

    [Fact]
    public void A_run_is_repeatable_for_a_seed()
    {
        LevelRun a = LevelCheck.Play(GameCatalog.FirstLevelIndex, 3);
        LevelRun b = LevelCheck.Play(GameCatalog.FirstLevelIndex, 3);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Runs_side_by_side_in_one_process_end_as_runs_alone_do()
    {
        // Nothing of a world is shared with another: four at once on four threads must end as one alone does.
        LevelRun alone = LevelCheck.Play(GameCatalog.FirstLevelIndex + 1, 2);
        var together = new LevelRun[4];
        Parallel.For(0, together.Length, new ParallelOptions { MaxDegreeOfParallelism = together.Length }, k => together[k] = LevelCheck.Play(GameCatalog.FirstLevelIndex + 1, 2));
        Assert.All(together, run => Assert.Equal(alone, run));
    }
}
