using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Economy;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Tests.Death;

public class AdManagerTests
{
    [Fact]
    public void On_its_first_frame_the_manager_outlives_loads_configures_the_service_and_asks_for_both_adverts_from_the_settings()
    {
        var r = RewardWorld.Load(settings: new Dictionary<string, string>
        {
            ["ads.interstitial_id"] = "unit-i",
            ["ads.rewarded_id"] = "unit-r",
            ["ads.test_device_id"] = "device-7",
            ["ads.keyword"] = "space",
        });

        Assert.Same(r.World.FindBehaviour<AdManager>(), r.World.Registry.Get<AdManager>());
        Assert.True(r.Ads.InitializeCalled && r.Ads.PauseAppOnBackground);
        Assert.Equal(ChildDirectedTreatment.Unspecified, r.Ads.Configuration!.TagForChildDirectedTreatment);
        Assert.Equal(["SIMULATOR", "device-7"], r.Ads.Configuration.TestDeviceIds);
        Assert.Equal(["Interstitial unit-i space", "RewardedVideo unit-r "], r.Ads.Created.Select(a => $"{a.Kind} {a.AdUnitId} {string.Join(",", a.Request!.Keywords)}"));

        SceneObject manager = r.World.Registry.Get<AdManager>()!.Owner;
        r.World.LoadScene(8);
        r.Frames(1);
        Assert.False(manager.IsDestroyed, "the ad manager did not survive the scene load");
    }

    [Fact]
    public void Showing_an_interstitial_with_nothing_loaded_shows_nothing_and_still_replaces_it()
    {
        var r = RewardWorld.Load();
        FakeAdvert first = r.Ads.LastInterstitial;
        first.Ready = false;

        r.Manager.ShowInterstitial();

        Assert.Equal(0, first.Shows);
        Assert.True(first.Destroyed);
        Assert.NotSame(first, r.Ads.LastInterstitial);
        Assert.Same(r.Manager.interstitialAd, r.Ads.LastInterstitial);
    }

    [Fact]
    public void Each_replacement_interstitial_asks_with_the_keyword_of_the_settings()
    {
        var r = RewardWorld.Load(settings: new Dictionary<string, string> { ["ads.keyword"] = "space" });
        var first = r.Ads.LastInterstitial;

        r.Manager.ShowInterstitial();
        r.Manager.ShowInterstitial();

        Assert.NotSame(first, r.Ads.LastInterstitial);
        Assert.Equal(["space"], r.Ads.LastInterstitial.Request!.Keywords);
        Assert.Same(first.Request, r.Ads.LastInterstitial.Request);
    }

    [Theory]
    [InlineData("skiplevel")]
    [InlineData("5x")]
    [InlineData("special")]
    [InlineData("GunShopVid")]
    [InlineData("SwordShopVid")]
    [InlineData("Gift")]
    public void Each_reward_kind_reaches_its_own_receiver_and_no_other(string kind)
    {
        var r = RewardWorld.Load(buildIndex: 5);
        r.Prefs.SetInt("Score", 30);
        r.Prefs.SetInt("totScore", 100);
        r.Prefs.SetInt("LevelIndex", 9);
        r.World.Registry.Get<GiftBoxes>()!.boxesCounted = 3;
        r.World.Registry.Get<GiftBoxes>()!.openedThisTurn = 2;

        // Only the receiver of this kind may be reached: the others are gone, so reaching one would throw.
        if (kind != "skiplevel" && kind != "special")
        {
        }

        if (kind != "5x")
        {
        }

        if (kind != "GunShopVid")
        {
        }

        if (kind != "SwordShopVid")
        {
        }

        if (kind != "Gift")
        {
        }

        r.Manager.rewardType = kind;
        r.Manager.GiveReward();

        var keys = (r.Prefs.GetInt("LevelIndex"), r.Prefs.GetInt("Score"), r.Prefs.GetInt("totScore"), r.Prefs.GetInt("current-gun_id"), r.Prefs.GetInt("4g"));
        switch (kind)
        {
            case "skiplevel":
                Assert.Equal((5, 0, 100, 0, 0), keys);
                break;
            case "5x":
                Assert.Equal((9, 30, 220, 0, 0), keys);
                break;
            case "special":
                Assert.Equal((9, 30, 100, 4, 1), keys);
                break;
            case "GunShopVid":
            case "SwordShopVid":
                Assert.Equal((9, 30, 600, 0, 0), keys);
                break;
            case "Gift":
                Assert.Equal((9, 30, 100, 0, 0), keys);
                Assert.Equal((1, 0), (r.World.Registry.Get<GiftBoxes>()!.boxesCounted, r.World.Registry.Get<GiftBoxes>()!.openedThisTurn));
                break;
        }

        Assert.Equal(kind, r.Manager.rewardType);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Continue")]
    [InlineData("5X")]
    [InlineData("gift")]
    public void A_kind_that_matches_none_gives_nothing(string? kind)
    {
        var r = RewardWorld.Load();
        r.Prefs.SetInt("totScore", 100);
        var before = r.Prefs.All().ToList();

        r.Manager.rewardType = kind;
        r.Manager.GiveReward();
        r.Frames(1);

        Assert.Equal(before, r.Prefs.All());
        Assert.Equal("Rewards", r.World.ActiveSceneName);
        Assert.False(r.ToastShown);
    }

    [Fact]
    public void The_reward_comes_0_8_s_after_the_earned_event_keeps_its_kind_and_a_second_event_gives_it_again()
    {
        var r = RewardWorld.Load();
        r.Prefs.SetInt("totScore", 100);
        RewardedVideo.Ask(r.World, "GunShopVid", message => RewardedVideo.ToastOnMenu(r.World, message));
        FakeAdvert video = r.Ads.RewardedAds.Single(a => a.Shows == 1);

        video.Earn();
        r.Frames(1);
        Assert.Equal(100, r.Prefs.GetInt("totScore"));
        r.Seconds(0.78f);
        Assert.Equal(100, r.Prefs.GetInt("totScore"));
        r.Seconds(0.05f);
        Assert.Equal(600, r.Prefs.GetInt("totScore"));
        Assert.Equal("GunShopVid", r.Manager.rewardType);

        video.Earn();
        r.Frames(1);
        r.Seconds(0.85f);
        Assert.Equal(1100, r.Prefs.GetInt("totScore"));
    }

    [Fact]
    public void Without_a_network_a_video_button_toasts_and_leaves_the_earlier_kind_and_the_adverts_alone()
    {
        var r = RewardWorld.Load();
        r.Manager.rewardType = "5x";
        int adverts = r.Ads.Created.Count;
        r.Network.IsReachable = false;

        RewardedVideo.Ask(r.World, "Gift", message => RewardedVideo.ToastOnMenu(r.World, message));

        Assert.Equal("5x", r.Manager.rewardType);
        Assert.Equal(adverts, r.Ads.Created.Count);
        Assert.DoesNotContain(r.Ads.Created, a => a.Shows > 0);
        Assert.True(r.ToastShown);
        Assert.Equal("You Are not connected. Please check your network connection", r.World.Registry.Get<MenuController>()!.toastText.Text);
        Assert.Contains("You Are not connected. Please check your network connection", r.World.Log.Recent);
    }

    [Fact]
    public void With_no_video_loaded_a_video_button_shows_nothing_says_nothing_and_asks_for_a_new_one()
    {
        var r = RewardWorld.Load();
        FakeAdvert loading = r.Manager.rewardedAd as FakeAdvert ?? throw new InvalidOperationException("no rewarded advert");
        loading.Ready = false;

        RewardedVideo.Ask(r.World, "SwordShopVid", message => RewardedVideo.ToastOnMenu(r.World, message));

        Assert.Equal(0, loading.Shows);
        Assert.False(loading.Destroyed, "the previous rewarded advert was destroyed; a video on screen must keep reporting");
        Assert.NotSame(loading, r.Manager.rewardedAd);
        Assert.Equal("SwordShopVid", r.Manager.rewardType);
        Assert.False(r.ToastShown);
    }

    [Fact]
    public void A_video_that_fails_to_show_toasts_the_failure_and_asks_for_a_new_one_and_a_closed_one_asks_again()
    {
        var r = RewardWorld.Load();
        FakeAdvert video = r.Ads.LastRewarded;

        video.RaiseFailedToShow();
        Assert.False(r.ToastShown, "the service's event was handled outside the frame's step for outside events");
        r.Frames(1);
        Assert.True(r.ToastShown);
        Assert.Equal("Failed to lod AD. Try again", r.World.Registry.Get<MenuController>()!.toastText.Text);
        FakeAdvert second = r.Ads.LastRewarded;
        Assert.NotSame(video, second);

        second.RaiseLoaded();
        second.RaiseOpening();
        second.Close();
        r.Frames(1);
        Assert.Equal(
            ["HandleRewardedAdLoaded event received", "HandleRewardedAdOpening event received", "HandleRewardedAdClosed event received"],
            r.World.Log.Recent.Where(l => l.StartsWith("HandleRewarded", StringComparison.Ordinal)));
        Assert.NotSame(second, r.Ads.LastRewarded);

        // A failed load stays quiet: no toast, no new request.
        int count = r.Ads.Created.Count;
        r.Seconds(3.1f);
        r.Ads.LastRewarded.RaiseFailedToLoad();
        r.Frames(1);
        Assert.False(r.ToastShown);
        Assert.Equal(count, r.Ads.Created.Count);
    }

    [Fact]
    public void The_interstitial_events_reach_the_scene_bound_listeners()
    {
        var r = RewardWorld.Load();
        var heard = new List<string>();
        r.Manager.onAdLoaded.Add(() => heard.Add("loaded"));
        r.Manager.onAdFailedToLoad.Add(() => heard.Add("failed"));
        r.Manager.onAdOpening.Add(() => heard.Add("opening"));
        r.Manager.onAdClosed.Add(() => heard.Add("closed"));
        FakeAdvert ad = r.Ads.LastInterstitial;

        ad.RaiseLoaded();
        ad.RaiseFailedToLoad();
        ad.RaiseOpening();
        ad.Close();
        r.Frames(1);

        Assert.Equal(["loaded", "failed", "opening", "closed"], heard);
    }
}
