using Zentrix.Engine;
using Zentrix.Game.Ads;

namespace Zentrix.Game.Tests.Death;

public class ContinueOfferTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_three_levels_show_the_level_failed_panel_at_once_and_never_the_continue_offer(int buildIndex)
    {
        var s = DeathScene.Load(buildIndex);
        s.KillAndPlayOut();
        s.Frames(1);

        Assert.True(s.Shown("LevelFailedPanel"));
        Assert.False(s.Shown("Controls"));
        for (int i = 0; i < 9 * 60; i++)
        {
            s.Frames(1);
            Assert.False(s.Shown("ContinuePanel"), $"a continue offer showed {i} frames after the death");
        }

        Assert.False(s.Countdown.startTimer);
        Assert.Equal(7.2f, s.Countdown.timeRemaining);
        Assert.Equal(1, s.Screen.failedPanelShown);
    }

    [Fact]
    public void From_build_index_5_the_offer_shows_7_and_a_full_ring_then_runs_out_after_7_2_seconds_and_is_never_made_again()
    {
        var s = DeathScene.Load(5);
        s.KillAndPlayOut();
        s.Frames(1);

        Assert.True(s.Shown("ContinuePanel"));
        Assert.Equal("7", s.Panel("ContinuePanel").Find("Seconds")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(1f, s.Panel("ContinuePanel").Find("Ring")!.GetComponent<UIImage>()!.FillAmount);
        s.Frames(1);
        Assert.True(s.Countdown.startTimer, "the countdown did not start 0.01 s after the offer");
        Assert.Contains("nothanks", s.World.Log.Recent);

        // 7.2 s of physics steps from the start of the countdown.
        s.Seconds(7.1f);
        Assert.True(s.Shown("ContinuePanel"), "the offer closed before its 7.2 seconds");
        Assert.Equal("0", s.Panel("ContinuePanel").Find("Seconds")!.GetComponent<TextLabel>()!.Text);
        s.Seconds(0.2f);
        Assert.False(s.Shown("ContinuePanel"));
        Assert.True(s.Shown("LevelFailedPanel"));
        Assert.True(s.Screen.continueOfferEnded);
        Assert.False(s.Countdown.startTimer);
        Assert.Contains("Time has run out!", s.World.Log.Recent);

        // Back to life, then a second death in the same scene load: no offer again, straight to the failed panel.
        s.Key(Key.Return);
        s.Frames(1);
        Assert.False(s.Shown("LevelFailedPanel"));
        s.KillAndPlayOut();
        for (int i = 0; i < 3 * 60; i++)
        {
            s.Frames(1);
            Assert.False(s.Shown("ContinuePanel"), "the continue offer came back after it had run out");
            Assert.True(s.Shown("LevelFailedPanel") && s.Shown("Restart1") && s.Shown("Reverse1"), "the later death left no way on");
        }
    }

    [Fact]
    public void After_the_offer_ran_out_closing_the_rewind_offer_brings_the_level_failed_panel_back()
    {
        var s = DeathScene.Load(5);
        s.KillAndPlayOut();
        s.Seconds(7.5f);
        s.Click("Reverse1");
        Assert.False(s.Shown("LevelFailedPanel"));

        s.Click("WatchVideoQuit");

        Assert.True(s.Shown("LevelFailedPanel") && s.Shown("Restart1") && s.Shown("Reverse1"));
    }

    [Fact]
    public void Continue_by_video_revives_0_8_s_after_the_video_is_earned_and_puts_the_start_panel_and_black_panel_back()
    {
        var s = DeathScene.Load(5);
        s.KillAndPlayOut();
        s.Frames(2);
        FakeAdvert video = s.Ads.LastRewarded;
        Assert.True(video.IsLoaded());

        s.Click("Continuead");
        Assert.Equal(1, video.Shows);
        Assert.Equal("continue", s.World.Registry.Get<AdManager>()!.rewardType);
        Assert.NotSame(video, s.Ads.LastRewarded);
        Assert.True(s.Countdown.startTimer, "asking for the video stopped the countdown");

        video.WatchToTheEnd();
        s.DeliverAdvertEvents();
        Assert.True(s.Hero.died, "the reward came at once, not 0.8 s later");
        s.Seconds(0.75f);
        Assert.True(s.Hero.died);
        s.Seconds(0.1f);

        Assert.False(s.Hero.died);
        Assert.False(s.Shown("ContinuePanel"));
        Assert.True(s.Shown("StartPanel"));
        Assert.True(s.Shown("BlackPanel"));
        Assert.False(s.Countdown.startTimer);
        s.Frames(1);
        Assert.Equal(7.2f, s.Countdown.timeRemaining);
        Assert.Contains("HandleRewardedAdClosed event received", s.World.Log.Recent);
    }

    [Fact]
    public void The_continue_reward_still_revives_after_the_offer_ran_out()
    {
        var s = DeathScene.Load(6);
        s.KillAndPlayOut();
        s.Frames(2);
        s.Click("Continuead");
        FakeAdvert video = s.Ads.RewardedAds.Single(a => a.Shows == 1);
        s.Seconds(7.5f);
        Assert.True(s.Screen.continueOfferEnded);
        Assert.True(s.Shown("LevelFailedPanel"));

        video.WatchToTheEnd();
        s.DeliverAdvertEvents();
        s.Seconds(0.85f);

        Assert.False(s.Hero.died);
        Assert.False(s.Tb.deathReached);
        s.Frames(1);
        Assert.False(s.Shown("LevelFailedPanel"));
    }

    [Fact]
    public void Without_a_network_continue_shows_the_toast_for_3_seconds_and_the_countdown_goes_on()
    {
        var s = DeathScene.Load(5);
        s.KillAndPlayOut();
        s.Frames(2);
        int requests = s.Ads.RewardedAds.Count();
        float before = s.Countdown.timeRemaining;
        s.Network.IsReachable = false;

        s.Click("Continuead");

        Assert.True(s.Shown("Toast"));
        Assert.Equal(RewardedVideo.NoNetworkMessage, s.Panel("ToastText").GetComponent<TextLabel>()!.Text);
        Assert.Contains("You Are not connected. Please check your network connection", s.World.Log.Recent);
        Assert.Null(s.World.Registry.Get<AdManager>()!.rewardType);
        Assert.Equal(requests, s.Ads.RewardedAds.Count());
        Assert.True(s.Countdown.timeRemaining < before && s.Countdown.startTimer);
        s.Seconds(3.05f);
        Assert.False(s.Shown("Toast"));
    }

    [Fact]
    public void With_no_video_loaded_continue_shows_nothing_and_asks_for_a_new_one()
    {
        var s = DeathScene.Load(5);
        s.Ads.FillAtOnce = false;
        s.Ads.LastRewarded.Ready = false;
        s.KillAndPlayOut();
        s.Frames(2);
        int requests = s.Ads.RewardedAds.Count();

        s.Click("Continuead");

        Assert.DoesNotContain(s.Ads.Created, a => a.Shows > 0);
        Assert.Equal(requests + 1, s.Ads.RewardedAds.Count());
        Assert.False(s.Shown("Toast"));
        Assert.Equal("continue", s.World.Registry.Get<AdManager>()!.rewardType);
        Assert.True(s.Shown("ContinuePanel"));
    }
}
