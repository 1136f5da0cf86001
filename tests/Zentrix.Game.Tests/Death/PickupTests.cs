/*
 * Checks what touching a pickup does to the points and how the failed panel prints them. The first
 * two tests hand a collider to the pickup through DeathScene.Enter, without moving the hero, and
 * then step time to see whether it is removed. The attempt's points are kept under Score and the
 * running total under totScore.
 */
using Zentrix.Engine;
using Zentrix.Game.Progress;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Tests.Death;

public class PickupTests
{
    /// <summary>
    /// Starting from 40 and 500, a running game gives 50 and 510; after game over both stay, yet
    /// the pickup still goes.
    /// </summary>
    [Theory]
    [InlineData(false, 50, 510)]
    [InlineData(true, 40, 500)]
    public void A_touched_pickup_adds_10_and_10_only_while_the_game_is_not_over_and_is_gone_0_1_s_later_either_way(bool gameOver, int score, int total)
    {
        var s = DeathScene.Load(5);
        s.Prefs.SetInt("Score", 40);
        s.Prefs.SetInt("totScore", 500);
        s.World.Registry.Get<GameControl>()!.gameOver = gameOver;
        SceneObject pickup = s.World.FindObject("Pickup_1")!;
        AudioSource effects = s.World.FindObject("Sounds")!.GetComponent<AudioSource>()!;
        int plays = effects.PlayCount;

        DeathScene.Enter(pickup.GetComponent<Pickup>()!, s.HeroObject.GetComponent<CapsuleCollider>()!);

        Assert.Equal((score, total), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
        Assert.Equal(("pickup", plays + 1), (effects.Clip!.Name, effects.PlayCount));
        Assert.Contains("inside couroutine", s.World.Log.Recent);
        // The two steps reach 0.08 s and 0.12 s, on either side of the 0.1 s removal.
        s.Seconds(0.08f);
        Assert.False(pickup.IsDestroyed, "the pickup went before its 0.1 s");
        s.Seconds(0.04f);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void A_pickup_touched_by_anything_but_the_hero_stays()
    {
        var s = DeathScene.Load(5);
        SceneObject pickup = s.World.FindObject("Pickup_2")!;
        // A solid object without the hero's tag or components.
        var stranger = new SceneObject("Crate") { Tag = "Untagged" };
        var box = stranger.AddComponent(new BoxCollider());
        s.World.Add(stranger);

        DeathScene.Enter(pickup.GetComponent<Pickup>()!, box);
        s.Seconds(0.5f);

        Assert.False(pickup.IsDestroyed);
        // No total was stored before, so 0 means that nothing was added.
        Assert.Equal(0, s.Prefs.GetInt("totScore"));
    }

    [Fact]
    public void The_level_failed_panel_shows_the_attempts_points_with_five_digits()
    {
        var s = DeathScene.Load(3);
        s.Prefs.SetInt("Score", 120);
        s.KillAndPlayOut();
        s.Frames(1);

        Assert.Equal("00120", s.Panel("LevelFailedPanel").Find("Score")!.GetComponent<TextLabel>()!.Text);
    }
}
