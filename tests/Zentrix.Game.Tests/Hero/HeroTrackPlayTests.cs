/*
 * Plays the trial track from load to finish by queueing button clicks at set scene times, then
 * checks how the hero ended up. Play drives each test: it takes a list of presses in time order
 * and an end time, and steps the scene one default frame at a time. The death tests pass a
 * shortened CleanRun, so the hero meets one obstacle without the press that clears it. The times
 * count from a fresh load, so a scene that has already run for a while would press too late.
 */
namespace Zentrix.Game.Tests.Hero;

/// <summary>The trial track played through its buttons, as a player would, at 60 frames a second.</summary>
public class HeroTrackPlayTests
{
    // Press times that clear every obstacle: slide, gap, roll gap, stone soldier, glowing soldier,
    // gun-proof soldier, pit, deadly strip, and the burst onto the high ledge.
    private static readonly (float At, string Button)[] CleanRun =
    [
        (1.0f, "Move1"), (4.2f, "Slide1"), (6.05f, "Jump1"), (8.4f, "Jump1"), (11.35f, "Sword1"),
        (13.0f, "Shoot1"), (15.1f, "Sword1"), (16.0f, "Jump1"), (17.22f, "Jump1"), (19.03f, "Jump1"), (19.3f, "Jump1"),
    ];

    [Fact]
    public void A_clean_run_reaches_the_end_walks_out_and_stops_with_every_obstacle_behind_it()
    {
        var s = HeroScene.Load(asBuildIndex: 14);
        Play(s, CleanRun, until: 25f);

        Assert.False(s.Hero.died, "the hero died on a clean run: " + string.Join(" | ", s.World.Log.Recent.Where(l => l.StartsWith("Enemy", StringComparison.Ordinal))));
        Assert.True(s.Hero.reachedEnd);
        Assert.False(s.Hero.isRunning);
        Assert.InRange(s.Object.Position.Z, 207f, 212f);
        Assert.Equal(0.8f, s.Hero.platformY, 2);
        Assert.True(s.Soldier("stone").didShoot);
        Assert.True(s.Soldier("shootable").didShoot);
        Assert.True(s.Soldier("nonshootable").didShoot);
        Assert.Equal(5, s.LogCount("spark"));
    }

    [Fact]
    public void Missing_the_pit_jump_is_a_death_by_volume_and_the_camera_stays_where_it_was()
    {
        var s = HeroScene.Load(asBuildIndex: 14);
        // The filter ends the run at the 15.1 s swing, so the 16.0 s jump over the pit is never
        // pressed.
        Play(s, CleanRun.Where(p => p.At < 16f).ToArray(), until: 16.6f);

        Assert.True(s.Hero.died);
        Assert.True(s.World.Log.Contains("Enemy EnemyEnemy"));
        Assert.True(s.Timer.startTimer);
        var cam = s.World.FindObject("Main Camera")!.Position;
        s.Seconds(1f);
        Assert.Equal(cam, s.World.FindObject("Main Camera")!.Position);
    }

    [Fact]
    public void Running_into_the_gun_proof_soldier_without_a_swing_is_a_death_by_collision()
    {
        var s = HeroScene.Load(asBuildIndex: 14);
        // Dropping everything from 15 s on removes the 15.1 s swing but keeps the 13.0 s shot.
        Play(s, CleanRun.Where(p => p.At < 15f).ToArray(), until: 15.5f);

        Assert.True(s.Hero.died);
        Assert.True(s.Hero.killedByShootable);
        Assert.False(s.Timer.startTimer);
        Assert.True(s.World.Log.Contains("Enemy Soldier_nonshootableSoldierGroup_nonshootable"));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void Below_build_index_14_the_high_ledge_cannot_be_reached(int buildIndex)
    {
        var s = HeroScene.Load(buildIndex);
        Play(s, CleanRun, until: 21f);

        Assert.True(s.Hero.died);
        Assert.False(s.Hero.reachedEnd);
        Assert.Equal(0, s.Hero.burstJumpCount);
    }

    private static void Play(HeroScene s, (float At, string Button)[] presses, float until)
    {
        int next = 0;
        while (s.Now < until)
        {
            // The slack lets a press go out on its own frame when the summed frame times fall just
            // short of it. A loop is needed because two presses can fall due in one frame.
            while (next < presses.Length && presses[next].At <= s.Now + 1e-4f)
            {
                s.World.Input.QueueClick(presses[next++].Button);
            }

            s.Frames(1);
        }
    }
}
