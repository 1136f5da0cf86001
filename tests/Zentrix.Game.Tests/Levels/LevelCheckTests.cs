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
        FlowWorld.ResetSingletons();
        LevelRun run = LevelCheck.Play(buildIndex, seed);
        Assert.True(run.Finished, run.Describe());
    }

    [Fact]
    public void A_run_is_repeatable_for_a_seed()
    {
        FlowWorld.ResetSingletons();
        LevelRun a = LevelCheck.Play(GameCatalog.FirstLevelIndex, 3);
        FlowWorld.ResetSingletons();
        LevelRun b = LevelCheck.Play(GameCatalog.FirstLevelIndex, 3);
        Assert.Equal(a, b);
    }
}
