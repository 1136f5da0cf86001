/*
 * Measures whole jumps from lift-off to landing instead of checking single frames. Fly starts a
 * running hero, calls the given take-off, steps frames at the chosen rate and returns the flight
 * as an Arc of peak, air time, forward distance and bursts. The tests then hold an arc against
 * fixed bounds or against a second arc, with margins wide enough for the differences that frame
 * length brings.
 */
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Tests.Hero;

/// <summary>The jump as a player feels it: how high, how long in the air, whatever the frame rate.</summary>
public class JumpArcTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_peaks_about_a_unit_up_and_stays_in_the_air_for_most_of_a_second(int fps)
    {
        var arc = Fly(fps, s => s.Hero.Jump());
        Assert.InRange(arc.Peak, 0.9f, 1.4f);
        Assert.InRange(arc.AirTime, 0.6f, 0.9f);
    }

    [Fact]
    public void The_arc_barely_changes_between_30_and_144_frames_a_second()
    {
        var slow = Fly(30, s => s.Hero.Jump());
        var fast = Fly(144, s => s.Hero.Jump());
        Assert.InRange(slow.Peak - fast.Peak, -0.08f, 0.08f);
        Assert.InRange(slow.AirTime - fast.AirTime, -0.06f, 0.06f);
    }

    [Fact]
    public void A_roll_jump_carries_much_further_than_a_jump()
    {
        var jump = Fly(60, s => s.Hero.Jump());
        var roll = Fly(60, s =>
        {
            s.Hero.isRolling = true;
            s.Hero.Roll();
        });
        Assert.True(roll.Distance > jump.Distance * 1.25f, $"roll {roll.Distance:0.0} vs jump {jump.Distance:0.0} units");
    }

    [Fact]
    public void A_burst_at_the_top_of_a_jump_climbs_well_above_a_jump()
    {
        var jump = Fly(60, s => s.Hero.Jump());
        // This callback runs after every frame of the flight, so the zero count in its condition
        // is what limits it to one burst.
        var burst = Fly(60, s => s.Hero.Jump(), (s, height) =>
        {
            // At the top: no longer rising, well off the floor.
            if (s.Body.Velocity.Y <= 0f && height > 0.5f && s.Hero.burstJumpCount == 0)
            {
                s.Hero.ArmBurstJump();
                s.Hero.BurstJump();
            }
        });
        Assert.Equal(1, burst.Bursts);
        Assert.True(burst.Peak > jump.Peak * 1.5f, $"burst peak {burst.Peak:0.00} vs jump {jump.Peak:0.00}");
    }

    private static Arc Fly(int fps, Action<HeroScene> takeOff, Action<HeroScene, float>? inAir = null)
    {
        float frame = 1f / fps;
        var s = HeroScene.Load(asBuildIndex: HeroRig.FirstBurstIndex).Start();
        // Start runs at the default frame, so about a quarter second is run at the tested rate
        // before the baseline is taken. The division is whole: 30 gives 7 frames, 144 gives 36.
        s.Frames(fps / 4, frame);
        float y0 = s.Object.Position.Y, z0 = s.Object.Position.Z, t0 = s.Now, peak = 0f;
        takeOff(s);
        int bursts = 0;
        // Three seconds of frames is the limit; a hero still in the air then fails the test
        // instead of hanging it.
        for (int i = 0; i < fps * 3; i++)
        {
            s.World.RunFrame(frame);
            peak = MathF.Max(peak, s.Object.Position.Y - y0);
            inAir?.Invoke(s, s.Object.Position.Y - y0);
            // Keeping the maximum means a count cleared on landing is still reported.
            bursts = Math.Max(bursts, s.Hero.burstJumpCount);
            // The probe may still touch the floor in the step that lifts off; the flight ends on coming down.
            if (s.Hero.grounded && peak > 0.1f)
            {
                return new Arc(peak, s.Now - t0, s.Object.Position.Z - z0, bursts);
            }
        }

        throw new Xunit.Sdk.XunitException("the hero never came down");
    }

    private readonly record struct Arc(float Peak, float AirTime, float Distance, int Bursts);
}
