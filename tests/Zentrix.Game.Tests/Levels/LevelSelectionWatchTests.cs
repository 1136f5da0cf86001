/*
 * Checks the level selection screen as it switches between playing levels and watching best runs.
 * Buttons and labels carry the build index, so ChangeScene4 and Best4 belong to Level03. In watch
 * mode a press leaves the level's name in BestRunRequest; in play mode the same press loads the
 * level.
 */
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Tests.Levels;

public class LevelSelectionWatchTests
{
    private static Button ButtonOf(World world, string name) => world.FindObject(name)!.GetComponent<Button>()!;

    [Fact]
    public void In_watch_mode_a_finished_level_asks_for_its_best_run_and_the_others_cannot_be_pressed()
    {
        var flow = new FlowWorld();
        // The record and the unlock are set before the load, so the scene has both when it opens.
        // Level03 is the only level with a record.
        flow.World.Registry.Set(new LevelRecords([new("Level03", new LevelRecord(31f, 120))]));
        flow.Prefs.SetInt(PrefKeys.LevelAt1, 4);
        flow.Load("LevelSelection");
        flow.Step();

        Assert.True(ButtonOf(flow.World, "ChangeScene2").Interactable, "level 1 is unlocked for play");
        // The record's 31 seconds read as 00:31:00.
        Assert.Equal("BEST 00:31:00", flow.World.FindObject("Best4")!.GetComponent<TextLabel>()!.Text);

        flow.World.Input.QueueClick("WatchBestRuns");
        flow.Step();
        Assert.False(ButtonOf(flow.World, "ChangeScene2").Interactable, "a level without a best run cannot be watched");
        Assert.True(ButtonOf(flow.World, "ChangeScene4").Interactable);
        Assert.Equal("WATCH A BEST RUN", flow.World.FindObject("Title")!.GetComponent<TextLabel>()!.Text);

        flow.World.Input.QueueClick("ChangeScene4");
        flow.Step(2);
        Assert.Equal("Level03", BestRunRequest.Of(flow.World).Take());
        // The index is -1 and not 4, so the press did not start the level itself.
        Assert.Equal(-1, flow.Active);

        // Back to playing: the same button loads its level.
        flow.World.Input.QueueClick("WatchBestRuns");
        flow.Step();
        flow.World.Input.QueueClick("ChangeScene4");
        flow.Step(2);
        Assert.Equal(4, flow.Active);
        // The request was taken above, and playing the level must not leave a new one.
        Assert.Null(BestRunRequest.Of(flow.World).Level);
    }

    [Fact]
    public void With_no_finished_level_there_is_nothing_to_watch()
    {
        var flow = new FlowWorld();
        flow.Load("LevelSelection");
        flow.Step();

        Assert.False(ButtonOf(flow.World, "WatchBestRuns").Interactable);
        Assert.Null(flow.World.FindObject("Best2"));
    }
}
