/*
 * Checks scoring, the game-over flag and the rule that one game control at a time holds the
 * registry entry. Scene builds a world with a single registered control, and the tests act on it
 * and read the outcome from the stored preferences, the registry or the flag.
 */
using Zentrix.Engine;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Tests.Hero;

public class GameControlTests
{
    [Theory]
    [InlineData(false, 40, 500, 50, 510)]
    [InlineData(true, 40, 500, 40, 500)]
    [InlineData(false, 0, 0, 10, 10)]
    public void A_pickup_scores_ten_on_the_level_and_the_coin_total_unless_the_game_is_over(bool over, int score, int total, int scoreAfter, int totalAfter)
    {
        var (world, gc) = Scene();
        // The last row leaves both keys unwritten, so it also covers a first pickup with nothing
        // stored: the count starts from 0 and ends at 10.
        if (score != 0 || total != 0)
        {
            world.Prefs.SetInt("Score", score);
            world.Prefs.SetInt("totScore", total);
        }

        gc.gameOver = over;
        gc.AddPickupPoints();

        Assert.Equal(scoreAfter, world.Prefs.GetInt("Score"));
        Assert.Equal(totalAfter, world.Prefs.GetInt("totScore"));
    }

    [Fact]
    public void A_second_game_control_in_the_scene_removes_its_own_object_and_never_registers()
    {
        var (world, first) = Scene();
        var other = new SceneObject("GameControl2");
        other.AddComponent(new GameControl());
        world.Add(other);
        // The frame is closed before IsDestroyed is read, so a removal that waits for the end of
        // the frame has been carried out.
        world.EndFrame();

        Assert.Same(first, world.Registry.Get<GameControl>());
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void A_registration_left_from_an_unloaded_scene_gives_way_to_the_new_scene()
    {
        var (world, first) = Scene();
        // Loading another scene leaves the first control's registration stale. That is the
        // difference from the duplicate above, which is turned away because the first control's
        // scene is still loaded.
        world.LoadSceneNow("Smoke");
        var next = new SceneObject("GameControl");
        var gc = next.AddComponent(new GameControl());
        world.Add(next);

        Assert.Same(gc, world.Registry.Get<GameControl>());
        Assert.NotSame(first, world.Registry.Get<GameControl>());
    }

    [Fact]
    public void The_death_flags_go_up_and_down_through_their_two_operations()
    {
        var (_, gc) = Scene();
        gc.PlayerDied();
        Assert.True(gc.gameOver);
        gc.PlayerRevived();
        Assert.False(gc.gameOver);
    }

    private static (World World, GameControl Gc) Scene()
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        var o = new SceneObject("GameControl");
        var gc = o.AddComponent(new GameControl());
        world.Add(o);
        return (world, gc);
    }
}
