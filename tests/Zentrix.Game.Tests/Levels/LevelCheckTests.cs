using Zentrix.Game.Autopilot;

namespace Zentrix.Game.Tests.Levels;

/// <summary>
/// The autopilot plays every level, generated ones with several fixed seeds; a failure names the level and the
/// second at which the hero died. Filter with "Category=LevelCheck".
/// </summary>
[Trait("Category", "LevelCheck")]
public class LevelCheckTests
{
    public static TheoryData<int, int> Runs()
    {
        var data = new TheoryData<int, int>();
        for (int i = GameCatalog.FirstLevelIndex; i <= GameCatalog.LastLevelIndex; i++)
        {
            foreach (int seed in LevelCheck.SeedsFor(i))
            {
                data.Add(i, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_autopilot_finishes_the_level(int buildIndex, int seed)
    {
        LevelRun run = LevelCheck.Play(buildIndex, seed);
        Assert.True(run.Finished, run.Describe());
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
