/*
 * Drives the local advert player through loading, showing, closing, release and reuse, and checks
 * the events each advert raises. Every test builds its own world and player. Most use Attached to
 * join the two, LoadedAdvert to get an advert ready to show, Record to collect its events by name,
 * and Tick to pass time in whole frames. The order matters: events raised before Record is called
 * are not in its list. Ticking the player does not run the world, so tests that check the panel
 * leaving the world also call RunFrame.
 */
using System.Numerics;
using Zentrix.Desktop.Adverts;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Adverts;

public class LocalAdvertPlayerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void An_advert_loads_after_the_delay_with_its_request_and_reports_it_at_a_tick()
    {
        // 1.45 seconds is 87 frames and 0.1 adds 6, so the advert must load between 1.45 and 1.55
        // seconds after the request.
        var (player, _) = Attached();
        var ad = player.CreateRewarded("unit-r");
        var events = Record(ad);

        ad.Load(new AdvertRequest("space"));
        Tick(player, 1.45f);
        Assert.False(ad.IsLoaded());
        Assert.Empty(events);
        Tick(player, 0.1f);

        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], events);
        Assert.Equal(["space"], ((LocalAdvert)ad).Request!.Keywords);
    }

    [Fact]
    public void A_rewarded_video_covers_the_screen_earns_when_played_through_and_closes_with_AdClose()
    {
        var (player, world) = Attached();
        var ad = LoadedAdvert(player, AdvertKind.RewardedVideo);
        var events = Record(ad);

        ad.Show();
        Assert.True(player.IsShowing);
        SceneObject close = world.FindObject("AdClose")!;
        Assert.True(close.ActiveInScene, "a rewarded video can always be closed");
        Tick(player, Frame);
        Assert.Equal(["opening"], events);

        // One frame has already played, so this stops just under 0.1 seconds before the end, with
        // the bar nearly full and no reward yet. The 0.15 seconds that follow cross the end.
        Tick(player, player.RewardedSeconds - 0.1f);
        Assert.DoesNotContain("earned", events);
        Assert.True(world.FindObject("AdProgress")!.GetComponent<UIImage>()!.FillAmount is > 0.9f and < 1f);
        Tick(player, 0.15f);
        Assert.Equal(["opening", "earned"], events);
        Assert.True(player.IsShowing, "without auto-close the video waits for its close control");

        player.Click("AdClose");
        Tick(player, Frame);
        Assert.False(player.IsShowing);
        Assert.Equal(["opening", "earned", "closed"], events);
        Assert.False(close.ActiveInScene);
        // Closing hides the controls at the player's tick, but the panel is only gone from the
        // world once a world frame has run.
        world.RunFrame(Frame);
        Assert.Null(world.FindObject("AdvertPanel"));
        Assert.False(close.IsAlive, "the panel leaves the world at the end of the frame");
    }

    [Fact]
    public void A_later_advert_shows_the_same_panel_as_if_new_for_its_own_kind()
    {
        var (player, world) = Attached();
        var first = LoadedAdvert(player, AdvertKind.RewardedVideo);
        first.Show();
        // Plays the video past its end, so the bar is left full and the later check for 0 proves
        // that it was reset.
        Tick(player, player.RewardedSeconds + 0.1f);
        var panel = player.PanelRoot!;
        player.Click("AdClose");
        Tick(player, Frame);
        // Lets the first panel leave the world before the second advert is shown.
        world.RunFrame(Frame);

        var second = LoadedAdvert(player, AdvertKind.Interstitial);
        var events = Record(second);
        second.Show();

        // The panel object is reused: the same root returns to the world, and it is there once,
        // not twice.
        Assert.Same(panel, player.PanelRoot);
        Assert.Same(panel, world.FindObject("AdvertPanel"));
        Assert.Equal(1, world.Roots.Count(r => r.Name == "AdvertPanel"));
        Assert.Equal("Advertisement", world.FindObject("AdTitle")!.GetComponent<TextLabel>()!.Text);
        var fill = world.FindObject("AdProgress")!.GetComponent<UIImage>()!;
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(Color.Hex("#2fbf71"), fill.Color);
        // The control is hidden at this point, so the lookup has to include hidden objects to find
        // it.
        Assert.False(world.FindObject("AdClose", includeHidden: true)!.ActiveInScene, "an interstitial's close control waits its seconds again");

        Tick(player, player.InterstitialCloseAfter + 0.1f);
        player.Click("AdClose");
        Tick(player, Frame);
        Assert.Equal(["opening", "closed"], events);
        world.RunFrame(Frame);
        Assert.Null(world.FindObject("AdvertPanel"));
    }

    [Fact]
    public void Closing_a_rewarded_video_early_earns_nothing()
    {
        var (player, _) = Attached();
        var ad = LoadedAdvert(player, AdvertKind.RewardedVideo);
        var events = Record(ad);
        ad.Show();
        Tick(player, 2f);

        // Presses a screen position 5 units inside the control's corner, where other tests click
        // the control by name.
        player.Press(player.PanelRoot!.Find("AdClose")!.GetComponent<Button>()!.ScreenRect.Min + new Vector2(5, 5));
        Tick(player, Frame);
        // Ten more seconds would bring out a reward that was merely late.
        Tick(player, 10f);

        Assert.Equal(["opening", "closed"], events);
        // Showing uses an advert up; it must be loaded again before another show.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_first_seconds_and_other_clicks_are_set_aside()
    {
        var (player, world) = Attached();
        var ad = LoadedAdvert(player, AdvertKind.Interstitial);
        var events = Record(ad);
        ad.Show();
        Tick(player, 1f);
        Assert.False(world.FindObject("AdClose", includeHidden: true)!.ActiveInScene);

        // Both clicks are refused for different reasons, and each leaves its own line in the
        // world's log: the close control is not ready yet, and Jump1 lies under the advert.
        player.Click("AdClose");
        player.Click("Jump1");
        Tick(player, Frame);
        Assert.True(player.IsShowing);
        Assert.Contains("click AdClose: the advert cannot be closed yet", world.Log.Recent);
        Assert.Contains("click Jump1: an advert covers the screen", world.Log.Recent);

        // Ticks the whole waiting time on top of the second already spent, so the close control is
        // ready by now.
        Tick(player, player.InterstitialCloseAfter);
        player.Click("AdClose");
        Tick(player, Frame);
        Assert.False(player.IsShowing);
        Assert.Equal(["opening", "closed"], events);
    }

    [Theory]
    [InlineData(AdvertKind.RewardedVideo, "opening,earned,closed")]
    [InlineData(AdvertKind.Interstitial, "opening,closed")]
    public void With_auto_close_an_advert_closes_itself_once_played_through(AdvertKind kind, string expected)
    {
        // Attaching as headless turns auto-close on, so no click is needed to end the advert.
        var (player, _) = Attached(headless: true);
        var ad = LoadedAdvert(player, kind);
        var events = Record(ad);
        ad.Show();

        float length = kind == AdvertKind.RewardedVideo ? player.RewardedSeconds : player.InterstitialSeconds;
        // One frame beyond the length is enough for both the end of play and the closing to be
        // reported.
        Tick(player, length + Frame);

        Assert.False(player.IsShowing);
        Assert.Equal(expected, string.Join(",", events));
    }

    [Theory]
    [InlineData(AdvertFill.NoFill, "no fill")]
    [InlineData(AdvertFill.LoadFail, "could not be loaded")]
    public void Without_fill_or_with_failing_loads_nothing_loads_and_the_failure_is_reported(AdvertFill fill, string message)
    {
        var (player, _) = Attached(fill: fill);
        var ad = player.CreateRewarded("unit-r");
        string? error = null;
        ad.OnAdFailedToLoad += (_, e) => error = e.Message;

        ad.Load(new AdvertRequest());
        // Two seconds is longer than the default load delay, so the failure has been reported
        // before Show is called on an advert that never loaded.
        Tick(player, 2f);
        ad.Show();
        Tick(player, Frame);

        Assert.False(ad.IsLoaded());
        Assert.False(player.IsShowing);
        Assert.Contains(message, error);
    }

    [Fact]
    public void With_failing_shows_the_advert_loads_but_its_show_fails_and_nothing_covers_the_screen()
    {
        var (player, world) = Attached(fill: AdvertFill.ShowFail);
        // LoadedAdvert asserts that loading worked, so this fill setting must spare the load and
        // fail only the show.
        var ad = LoadedAdvert(player, AdvertKind.RewardedVideo);
        var events = Record(ad);

        ad.Show();
        Tick(player, Frame);

        Assert.False(player.IsShowing);
        // Including hidden objects proves that no panel was added to the world, not merely that it
        // is out of sight.
        Assert.Null(world.FindObject("AdClose", includeHidden: true));
        Assert.Equal(["failed to show"], events);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_released_advert_on_screen_finishes_and_reports_its_closing_and_a_released_one_loading_stays_quiet()
    {
        var (player, _) = Attached(headless: true);
        var shown = LoadedAdvert(player, AdvertKind.Interstitial);
        var shownEvents = Record(shown);
        shown.Show();
        // Released while on screen: the advert still plays to its end and its listeners still hear
        // the closing.
        shown.Destroy();
        var loading = player.CreateInterstitial("unit-i");
        var loadingEvents = Record(loading);
        loading.Load(new AdvertRequest());
        loading.Destroy();

        // Long enough for the second advert's load to have finished too, so its empty list means
        // the release silenced it.
        Tick(player, player.InterstitialSeconds + 2f);

        Assert.Equal(["opening", "closed"], shownEvents);
        Assert.Empty(loadingEvents);
    }

    [Fact]
    public void A_released_quiet_advert_comes_back_as_a_new_one_but_one_still_on_screen_or_loading_does_not()
    {
        var (player, _) = Attached(headless: true);
        var first = LoadedAdvert(player, AdvertKind.Interstitial);
        var firstEvents = Record(first);
        first.Show();
        first.Destroy();
        var loading = player.CreateRewarded("unit-r");
        Assert.NotSame(first, loading);
        loading.Load(new AdvertRequest());
        loading.Destroy();

        // On screen, then loading when the next is asked for: neither may be handed out yet.
        var next = player.CreateInterstitial("unit-j");
        Assert.NotSame(first, next);
        Assert.NotSame(loading, next);
        Tick(player, player.InterstitialSeconds + 2f);
        Assert.Equal(["opening", "closed"], firstEvents);

        // Closed and quiet: the same object again, with nothing of its past.
        var again = player.CreateRewarded("unit-s");
        // Both released adverts are quiet by now, and the test leaves open which of them is handed
        // out.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, loading), "a released, quiet advert is handed out again");
        // The reused object takes the kind and unit of the new request, even if it was an
        // interstitial before, and starts unloaded.
        Assert.Equal((AdvertKind.RewardedVideo, "unit-s", LocalAdvertState.New, false), (again.Kind, again.AdUnitId, ((LocalAdvert)again).State, again.IsLoaded()));
        Assert.Null(((LocalAdvert)again).Request);
        var againEvents = Record(again);
        again.Load(new AdvertRequest("space"));
        Tick(player, player.LoadDelay + Frame);
        again.Show();
        Tick(player, player.RewardedSeconds + 1f);
        Assert.Equal(["loaded", "opening", "earned", "closed"], againEvents);
        // If the object is the one first used, its old listener must hear nothing of the new life,
        // so this list has not grown.
        Assert.Equal(["opening", "closed"], firstEvents);
        // Handing an object out again does not list it in Created a second time.
        Assert.Equal(player.Created.Count, player.Created.Distinct().Count());
    }

    [Fact]
    public void The_start_and_the_first_next_get_three_adverts_of_their_own_each_with_its_own_request_and_events()
    {
        var (player, _) = Attached(headless: true);
        var first = player.CreateInterstitial("unit-i");
        var firstEvents = Record(first);
        first.Load(new AdvertRequest("space"));
        var video = player.CreateRewarded("unit-r");
        var videoEvents = Record(video);
        video.Load(new AdvertRequest());
        // Both loads were started before this, so one wait finishes the interstitial and the video
        // together.
        Tick(player, player.LoadDelay + Frame);

        // The first NEXT: the loaded interstitial shows, and a fresh one is asked for while it is on screen.
        first.Show();
        first.Destroy();
        var next = player.CreateInterstitial("unit-j");
        var nextEvents = Record(next);
        next.Load(new AdvertRequest("moon"));

        // The first advert is released but still on screen, so it cannot be reused and the new
        // request gets a third object.
        Assert.Equal(3, new HashSet<IAdvert> { first, video, next }.Count);
        Assert.Equal((AdvertKind.Interstitial, "unit-j", LocalAdvertState.Loading), (next.Kind, next.AdUnitId, ((LocalAdvert)next).State));
        Assert.Equal(["moon"], ((LocalAdvert)next).Request!.Keywords);
        Assert.Equal(["space"], ((LocalAdvert)first).Request!.Keywords);
        Tick(player, player.InterstitialSeconds + 1f);
        Assert.Equal(["loaded", "opening", "closed"], firstEvents);
        // The video was loaded and never shown, so the interstitial's events must not reach its
        // list.
        Assert.Equal(["loaded"], videoEvents);
        Assert.Equal(["loaded"], nextEvents);
        Assert.Equal([first, video, next], player.Created);
    }

    [Fact]
    public void Settings_choose_fill_delay_and_auto_close_the_command_line_overrides_the_fill_and_bad_values_are_named()
    {
        var lines = new List<string>();
        var world = new World(new WorldOptions
        {
            Settings = new Dictionary<string, string> { ["ads.fill"] = "nofill", ["ads.load_delay"] = "0.5", ["ads.autoclose"] = "true" },
        });
        var player = new LocalAdvertPlayer(log: lines.Add);
        player.Attach(world);
        Assert.Equal((AdvertFill.NoFill, 0.5f, true), (player.Fill, player.LoadDelay, player.AutoClose));

        var overridden = new LocalAdvertPlayer();
        // The fill passed to Attach wins over the "nofill" in the same world's settings.
        overridden.Attach(world, AdvertFill.ShowFail);
        Assert.Equal(AdvertFill.ShowFail, overridden.Fill);

        var bad = new World(new WorldOptions
        {
            Settings = new Dictionary<string, string> { ["ads.fill"] = "sometimes", ["ads.load_delay"] = "-1", ["ads.autoclose"] = "yes" },
        });
        var fallback = new LocalAdvertPlayer(log: lines.Add);
        fallback.Attach(bad, headless: true);
        // The bad fill and delay fall back to their defaults, while auto-close takes its value
        // from the headless attachment.
        Assert.Equal((AdvertFill.Normal, LocalAdvertPlayer.DefaultLoadDelay, true), (fallback.Fill, fallback.LoadDelay, fallback.AutoClose));
        Assert.Contains(bad.Log.Recent, l => l.Contains("ads.fill 'sometimes'", StringComparison.Ordinal));
        Assert.Contains(bad.Log.Recent, l => l.Contains("ads.load_delay '-1'", StringComparison.Ordinal));
        Assert.Contains(bad.Log.Recent, l => l.Contains("ads.autoclose 'yes'", StringComparison.Ordinal));
        // Once a world is attached, the complaints go to its log and the callback given to the
        // constructor receives none of them.
        Assert.Empty(lines);
    }

    [Fact]
    public void Between_adverts_the_worlds_frames_move_the_player_on_and_under_an_advert_the_world_is_left_alone()
    {
        var (player, world) = Attached();
        var ad = player.CreateInterstitial("unit-i");
        ad.Load(new AdvertRequest());
        // Only the world runs here: 100 frames are about 1.67 seconds, past the load delay, so the
        // attached player must be moved on by the world's own frames.
        for (int i = 0; i < 100; i++)
        {
            world.RunFrame(Frame);
        }

        Assert.True(ad.IsLoaded(), "the world's frames did not move the loads on");
        ad.Show();
        // From here only the player is ticked, so world time must stay exactly as it was.
        float now = world.Time.SinceStart;
        Tick(player, 2f);
        Assert.Equal(now, world.Time.SinceStart);
    }

    /// <summary>
    /// Uses empty settings and passes the fill directly; headless also decides whether adverts
    /// close themselves.
    /// </summary>
    private static (LocalAdvertPlayer Player, World World) Attached(AdvertFill fill = AdvertFill.Normal, bool headless = false)
    {
        var world = new World(new WorldOptions());
        var player = new LocalAdvertPlayer();
        player.Attach(world, fill, headless);
        return (player, world);
    }

    /// <summary>
    /// Waits one frame beyond the load delay. Callers attach Record afterwards, so "loaded" is
    /// missing from their expected lists.
    /// </summary>
    private static IAdvert LoadedAdvert(LocalAdvertPlayer player, AdvertKind kind)
    {
        var ad = kind == AdvertKind.RewardedVideo ? player.CreateRewarded("unit-r") : player.CreateInterstitial("unit-i");
        ad.Load(new AdvertRequest());
        Tick(player, player.LoadDelay + Frame);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>Ticks the player in frames, as a host does while an advert covers the screen.</summary>
    private static void Tick(LocalAdvertPlayer player, float seconds)
    {
        // Rounds up to whole frames, with at least one. The small subtraction stops a float error
        // from adding a frame: 2 seconds gives 120 ticks, not 121.
        int frames = Math.Max(1, (int)MathF.Ceiling((seconds / Frame) - 1e-4f));
        for (int i = 0; i < frames; i++)
        {
            player.Tick(Frame);
        }
    }

    /// <summary>
    /// The returned list is live: it keeps growing as the advert raises events, so tests can check
    /// it repeatedly.
    /// </summary>
    private static List<string> Record(IAdvert ad)
    {
        var events = new List<string>();
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, _) => events.Add("failed to load");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdFailedToShow += (_, _) => events.Add("failed to show");
        ad.OnUserEarnedReward += (_, _) => events.Add("earned");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        return events;
    }
}
