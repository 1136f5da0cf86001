using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Ads;

/// <summary>The one way every video button asks for a rewarded video.</summary>
public static class RewardedVideo
{
    public const string NoNetworkMessage = "You Are not connected. Please check your network connection";

    /// <summary>
    /// Without a network: the log line and the toast, and nothing else (the earlier reward kind stays).
    /// Otherwise the reward kind is set, the video shown if one is ready, and a fresh one requested in any case;
    /// the reward itself arrives later through the ad manager. <paramref name="beforeShow"/> runs just before
    /// the show, for callers that note something there.
    /// </summary>
    public static void Ask(World world, string rewardType, Action<string> toast, Action? beforeShow = null)
    {
        if (!world.Services.Network.IsReachable)
        {
            world.Log.Write(NoNetworkMessage);
            toast(NoNetworkMessage);
            return;
        }

        AdManager ads = world.Registry.Get<AdManager>()!;
        ads.rewardType = rewardType;
        beforeShow?.Invoke();
        if (ads.rewardedAd!.IsLoaded())
        {
            ads.rewardedAd.Show();
        }

        ads.RequestReward();
    }

    /// <summary>The menu controller's toast, which every caller but the menu controllers themselves uses.</summary>
    public static void ToastOnMenu(World world, string message)
    {
        world.Registry.Get<MenuController>()!.toastText.Text = message;
        world.Registry.Get<MenuController>()!.ShowToast();
    }
}
