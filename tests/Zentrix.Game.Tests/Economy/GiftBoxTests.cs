/*
 * Plays the gift screen through simulated taps and checks what a box pays, when it may be opened
 * and how its coin moves. Gift writes the prefs, loads the scene and runs a frame; Tap projects an
 * object to the screen and TapAt queues the pointer there, so a tap has to find its box through
 * the camera. The tests then step frames and compare the GiftBoxes counters, the saved prefs, the
 * scene objects and the logged lines. The saved total lags behind the counter on screen, so a test
 * must step past the count-up before it reads the new total.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Autopilot;
using Zentrix.Game.Economy;
using Zentrix.Game.Hero;
using Zentrix.Game.Tests.Levels;

namespace Zentrix.Game.Tests.Economy;

/// <summary>The gift screen as built, tapped where the camera sees its boxes.</summary>
public class GiftBoxTests
{
    private static (FlowWorld W, GiftBoxes Boxes) Gift(int coins = 0, bool giftWaiting = true)
    {
        // The prefs must be in place before the load, since the screen starts from the stored
        // total and the waiting gift.
        var w = new FlowWorld();
        w.Prefs.SetInt("totScore", coins);
        w.Prefs.SetInt("giftDue", giftWaiting ? 1 : 0);
        w.Load("Gift");
        w.Step();
        return (w, w.World.Registry.Get<GiftBoxes>()!);
    }

    /// <summary>
    /// Hidden objects are included because the tests look up boxes after they have opened and coins
    /// before they appear.
    /// </summary>
    private static SceneObject Find(FlowWorld w, string name) => w.World.FindObject(name, includeHidden: true)!;

    private static void TapAt(FlowWorld w, Vector2 screen)
    {
        // Queued input is taken by a frame, so the tap has no effect until the step that follows
        // it.
        w.World.Input.QueuePointerDown(screen);
        w.Step();
    }

    private static void Tap(FlowWorld w, string name)
    {
        // A point behind the camera can still yield screen coordinates, so the flag is checked
        // before they are used as a tap.
        var (screen, inFront) = w.World.MainCamera!.WorldToScreenPoint(Find(w, name).Position);
        Assert.True(inFront, name + " is in front of the camera");
        TapAt(w, screen);
    }

    private static string Counter(GiftBoxes boxes) => boxes.score.Text;

    [Fact]
    public void The_boxes_open_only_for_a_waiting_gift_and_the_first_box_takes_it()
    {
        // Without a waiting gift the tap leaves the box, the total and the counter as they were,
        // and the hint says why.
        var (shut, shutBoxes) = Gift(coins: 42, giftWaiting: false);
        Tap(shut, "Box5");
        shut.Step(20);
        Assert.True(Find(shut, "Box5").ActiveInScene);
        Assert.Equal((42, "00042"), (shut.Prefs.GetInt("totScore"), Counter(shutBoxes)));
        Assert.Equal(GiftClaim.NoGiftText, Find(shut, "Hint").GetComponent<TextLabel>()!.Text);

        var (w, _) = Gift(coins: 42);
        Tap(w, "Box5");
        w.Step(20);
        // The box adds 100 to the 42 and clears giftDue, so the same gift cannot be claimed again
        // on the next visit.
        Assert.Equal((142, 0), (w.Prefs.GetInt("totScore"), w.Prefs.GetInt("giftDue")));
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void Finishing_every_third_level_earns_a_gift(int buildIndex, int giftDue)
    {
        var w = new FlowWorld();
        w.World.Registry.Set(new AutopilotMode { Demo = false });
        w.Load(GameCatalog.LevelName(buildIndex), buildIndex);
        var hero = w.World.FindBehaviour<HeroMove>()!;
        // The limit of 3600 frames, one minute at 60 frames a second, turns a run that never
        // reaches the end into a failed assertion and not an endless loop.
        for (int f = 0; f < 60 * 60 && !hero.reachedEnd; f++)
        {
            w.Step();
        }

        // Gives the level end one more frame to write giftDue before it is read.
        w.Step();
        Assert.True(hero.reachedEnd, "the autopilot finished the level");
        Assert.Equal(giftDue, w.Prefs.GetInt("giftDue"));
    }

    [Fact]
    public void A_box_counts_the_counter_up_ten_frames_of_ten_and_saves_its_100_coins_once_on_the_eleventh()
    {
        var (w, boxes) = Gift(coins: 42);
        Assert.Equal("00042", Counter(boxes));

        Tap(w, "Box5");
        Assert.False(Find(w, "Box5").ActiveInScene);
        Assert.True(Find(w, "Open5").ActiveInScene && Find(w, "Coin5").ActiveInScene && Find(w, "Glow5").ActiveInScene);
        Assert.Equal(["Box5", "CCC   1"], w.Lines.Where(l => l is "Box5" or "CCC   1"));
        // The tap's own frame only starts the count: the counter still reads 42 and the first ten
        // arrive with the next frame.
        Assert.Equal((1, 1, 1), (boxes.countingUp, boxes.openedThisTurn, boxes.boxesCounted));

        // Ten frames of ten from the next one on; a tap on another box while the counter runs is not taken.
        Assert.Equal("00042", Counter(boxes));
        var seen = new List<string>();
        // This tap also runs frame 1 of the count, which is why the first value is read here and
        // the loop starts at frame 2.
        Tap(w, "Box1");
        seen.Add(Counter(boxes));
        for (int frame = 2; frame <= 10; frame++)
        {
            // Read before each step, so a total saved in parts during the count would be caught.
            Assert.Equal(42, w.Prefs.GetInt("totScore"));
            w.Step();
            seen.Add(Counter(boxes));
        }

        Assert.Equal(["00052", "00062", "00072", "00082", "00092", "00102", "00112", "00122", "00132", "00142"], seen);
        Assert.Equal(42, w.Prefs.GetInt("totScore"));
        Assert.DoesNotContain("ddddddd", w.Lines);

        // The eleventh frame adds nothing to the counter; it stores 142 and ends the count. The 30
        // frames after it show that the saving is not repeated.
        w.Step();
        Assert.Equal(142, w.Prefs.GetInt("totScore"));
        Assert.Equal(0, boxes.countingUp);
        w.Step(30);
        Assert.Single(w.Lines, "ddddddd");
        Assert.Equal(142, w.Prefs.GetInt("totScore"));
        Assert.True(Find(w, "Box1").ActiveInScene, "the tap during the count-up opened nothing");
        Assert.Contains("COUNT IT  1", w.Lines);
    }

    [Fact]
    public void A_turn_is_three_boxes_and_the_third_turns_reward_only_hides_both_buttons()
    {
        var (w, boxes) = Gift();
        var noThanks = Find(w, "NoThanks");
        var openAgain = Find(w, "OpenAgain");
        // Runs on through all three turns, so they open boxes 1 to 3, 4 to 6 and 7 to 9.
        int box = 1;
        for (int turn = 1; turn <= 3; turn++)
        {
            for (int i = 0; i < 3; i++)
            {
                Assert.False(noThanks.ActiveInScene || openAgain.ActiveInScene, $"turn {turn}: no button before the third box");
                Tap(w, "Box" + box++);
                // A count-up needs eleven frames after the tap. With twelve the next tap is not
                // refused for a running count.
                w.Step(12);
            }

            Assert.Equal(turn * 300, w.Prefs.GetInt("totScore"));
            Assert.True(noThanks.ActiveInScene, $"turn {turn}: NoThanks after the third box");
            Assert.Equal(turn < 3, openAgain.ActiveInScene);
            // After the third turn the box number is 10, past the nine boxes, so there is none
            // left to try.
            if (turn < 3)
            {
                // A fourth tap in a turn opens nothing.
                Tap(w, "Box" + box);
                Assert.True(Find(w, "Box" + box).ActiveInScene, $"turn {turn}: a tap after the third box");
                // Stands in for the reward of the OpenAgain button. It starts boxesCounted at 1
                // again, not 0, and box keeps its number, so the box just refused is the first one
                // opened in the new turn.
                boxes.AddTurn();
                Assert.Equal((1, 0, turn + 1), (boxes.boxesCounted, boxes.openedThisTurn, boxes.TurnsGranted));
            }
        }

        // With three turns already granted the call leaves the counters at 3 and grants no fourth.
        boxes.AddTurn();
        Assert.False(noThanks.ActiveInScene || openAgain.ActiveInScene);
        Assert.Equal((3, 3, 3), (boxes.boxesCounted, boxes.openedThisTurn, boxes.TurnsGranted));
        Assert.Equal(900, w.Prefs.GetInt("totScore"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_nothing_or_on_a_collider_without_a_body_changes_nothing(bool onTheStand)
    {
        var (w, boxes) = Gift(coins: 7);
        var tier = Find(w, "Tier1");
        if (onTheStand)
        {
            // The front tier's top, right of the last box: a static collider.
            var (screen, _) = w.World.MainCamera!.WorldToScreenPoint(tier.Position + new Vector3(3.7f, 0.2f, -0.5f));
            // Proves that the ray really meets the tier; a miss would only repeat the case of a
            // tap on nothing.
            Assert.True(w.World.MainCamera.ScreenRaycast(screen, 100f, out var hit) && hit.Object == tier, "the tap meets the tier");
            TapAt(w, screen);
        }
        else
        {
            TapAt(w, new Vector2(100, 600));
        }

        w.Step(20);
        Assert.Equal((1, 0, 0, 7), (boxes.boxesCounted, boxes.openedThisTurn, boxes.countingUp, w.Prefs.GetInt("totScore")));
        Assert.DoesNotContain("CCC   1", w.Lines);
        for (int n = 1; n <= 9; n++)
        {
            Assert.True(Find(w, "Box" + n).ActiveInScene);
            Assert.False(Find(w, "Open" + n).ActiveInScene || Find(w, "Coin" + n).ActiveInScene);
        }
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    public void The_coin_flies_only_from_below_the_counter(float coinAboveTarget, bool flies)
    {
        var (w, boxes) = Gift();
        var coin = Find(w, "Coin4");
        // Moves the target and not the coin: a value of -1 puts the target 1 above the coin, 0
        // level with it and 0.5 half a unit below. This has to happen before the tap that starts
        // the flight.
        boxes.coinTarget.Position = new Vector3(boxes.coinTarget.Position.X, coin.Position.Y - coinAboveTarget, boxes.coinTarget.Position.Z);
        Vector3 start = coin.Position;

        Tap(w, "Box4");
        Assert.True(coin.ActiveInScene, "the tap shows the coin");

        // A frame of 1/60 s holds one physics step of 0.02 s or none: up to the first step that came.
        for (int frame = 0; frame < 3 && coin.ActiveInScene && coin.Position == start; frame++)
        {
            w.Step();
        }

        // A coin that is level with its target or above it is hidden again without having moved.
        Assert.Equal(flies, coin.ActiveInScene);
        if (flies)
        {
            // One physics step carries the coin 0.3 units. The loop stops at the first change, so
            // a second step cannot add to the distance.
            Assert.InRange(Vector3.Distance(start, coin.Position), 0.299f, 0.301f);
            Assert.Contains("XXXXXXX  1", w.Lines);
            Assert.Contains("Coin4", w.Lines);
        }
        else
        {
            Assert.Equal(start, coin.Position);
            Assert.DoesNotContain("XXXXXXX  1", w.Lines);
        }
    }

    [Fact]
    public void Open_again_without_a_network_toasts_on_the_gift_screen_and_grants_nothing()
    {
        var (w, boxes) = Gift();
        // The network is replaced after the scene has loaded, so the request has to look at the
        // service at the time of the call.
        w.World.Services.Network = new FixedReachability(false);
        boxes.AskForAnotherTurn();
        Assert.True(Find(w, "Toast").ActiveInScene);
        Assert.Equal("You Are not connected. Please check your network connection", Find(w, "ToastText").GetComponent<TextLabel>()!.Text);
        // The count stays at 1 because the turn the screen opens with is already counted.
        Assert.Equal(1, boxes.TurnsGranted);
    }
}
