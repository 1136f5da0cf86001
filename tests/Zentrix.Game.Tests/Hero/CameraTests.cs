/*
 * Checks how the camera follows the hero through running, jumping, dying and finishing a level.
 * Each test starts a HeroScene, changes the hero or the game state by hand, runs frames and
 * compares the camera's position or lens with the expected value. Along the track the camera keeps
 * exactly to its target, while its height depends on the hero's platformY and not on the hero's
 * own height.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Hero;

public class CameraTests
{
    [Fact]
    public void The_camera_z_equals_the_target_z_after_every_frame_in_which_it_follows()
    {
        var s = HeroScene.Load().Start();
        var cam = s.World.FindObject("Main Camera")!;
        var target = s.World.FindObject("Hero/CameraAnchor/CameraTarget")!;
        for (int i = 0; i < 90; i++)
        {
            s.Frames(1);
            // An exact comparison: any smoothing along z, or a camera moved before its target,
            // would leave a difference.
            Assert.Equal(target.Position.Z, cam.Position.Z);
        }
    }

    [Fact]
    public void The_camera_height_follows_landings_not_jumps()
    {
        var s = HeroScene.Load().Start();
        var cam = s.World.FindObject("Main Camera")!;
        var follow = cam.GetComponent<CameraFollow>()!;
        s.Seconds(1f);
        float level = s.Hero.platformY + follow.heightAboveTrack;
        Assert.Equal(level, cam.Position.Y, 2);

        // Up in the air (a jump, or anything else that lifts the hero): the height stays.
        s.Object.Position += new Vector3(0, 2f, 0);
        // Gravity is off so that the hero cannot land, which could change platformY during the 20
        // frames.
        s.Body.UseGravity = false;
        s.Body.Velocity = new Vector3(0, 0, 10);
        s.Frames(20);
        Assert.Equal(level, cam.Position.Y, 2);

        // A landing on a higher platform moves it, eased rather than at once.
        s.Hero.platformY = 1f;
        s.Frames(1);
        // After one frame the camera has left the old height but not reached the new one, 1 unit
        // up; two seconds later it has arrived.
        Assert.InRange(cam.Position.Y, level + 0.01f, level + 0.99f);
        s.Seconds(2f);
        Assert.Equal(level + 1f, cam.Position.Y, 2);
    }

    [Fact]
    public void The_camera_stands_still_while_the_game_over_flag_is_up_and_follows_again_once_it_is_down()
    {
        var s = HeroScene.Load().Start();
        var cam = s.World.FindObject("Main Camera")!;
        s.Game.PlayerDied();
        // Taken before any frame runs, so even a single frame of following after the death would
        // show.
        Vector3 frozen = cam.Position;
        s.Seconds(0.5f);
        Assert.Equal(frozen, cam.Position);

        s.Game.PlayerRevived();
        s.Frames(1);
        Assert.NotEqual(frozen.Z, cam.Position.Z);
    }

    [Fact]
    public void At_the_level_end_the_camera_looks_at_the_target_zooms_and_circles_for_3_s_then_holds()
    {
        var s = HeroScene.Load().Start();
        var cam = s.World.FindObject("Main Camera")!;
        var lens = cam.GetComponent<Camera>()!;
        var effect = s.World.FindObject("Hero/LevelEndFireworks", includeHidden: true)!;
        Assert.False(effect.Shown);
        float fov0 = lens.FieldOfView;

        s.Hero.reachedEnd = true;
        s.Frames(1);
        Assert.True(effect.Shown);
        Vector3 toTarget = Vector3.Normalize(s.World.FindObject("Hero/CameraAnchor/CameraTarget")!.Position - cam.Position);
        // A dot product above 0.999 allows an angle of about 2.5 degrees between the view and the
        // target.
        Assert.True(Vector3.Dot(cam.Forward, toTarget) > 0.999f, "the camera does not look at its target");

        s.Seconds(1f);
        float fov1 = lens.FieldOfView;
        var (onScreen, inFront) = lens.WorldToScreenPoint(s.Hero.Owner.Position + new Vector3(0, 0.8f, 0));
        // The hero must stay inside the 1280 by 720 picture while the camera circles; the point
        // tested lies 0.8 above the hero's position.
        Assert.True(inFront && onScreen.X is > 0 and < 1280 && onScreen.Y is > 0 and < 720, $"the circling camera lost the hero: {onScreen}");
        Assert.InRange(fov1, 15f, fov0 - 0.1f);

        // Brings the time since the end to just over 3.1 s, so zoom and circling should be
        // finished; another second must change neither.
        s.Seconds(2.1f);
        float fov3 = lens.FieldOfView;
        Vector3 at3 = cam.Position;
        s.Seconds(1f);
        Assert.Equal(fov3, lens.FieldOfView);
        // Shows that the time limit ended the zoom, not the 15 degree lower bound.
        Assert.True(fov3 > 15f, "the zoom should not have reached 15 degrees in 3 s");
        Assert.Equal(at3, cam.Position);
    }
}
