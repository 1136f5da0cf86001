namespace Zentrix.Engine;

/// <summary>Kind of a full-screen advert.</summary>
public enum AdvertKind
{
    Interstitial,
    RewardedVideo,
}
