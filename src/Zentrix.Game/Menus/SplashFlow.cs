using System.Collections;
using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The splash screen: after 7 seconds it opens the level after the last saved one, or the intro on a fresh
/// installation. The M key wipes every saved key.
/// </summary>
[ExternalName("SplashScreen")]
public class SplashFlow : Behaviour
{
    /// <summary>How long the splash shows before the game goes on.</summary>
    public const float ShowSeconds = 7f;

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.M))
        {
            SavedProgress.Wipe(World);
        }

        // One sequence a frame: the first one, begun on the first frame, is the one that loads; the load ends the rest.
        StartSequence(Splash());
    }

    private IEnumerator Splash()
    {
        int n = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        Log.Write("Lindex " + n.ToString(CultureInfo.InvariantCulture));
        yield return Wait.Seconds(ShowSeconds);
        IAnalytics analytics = World.Services.Analytics;
        analytics.ScreenName("Splash");
        analytics.LevelEvent("Splash", 0, 1, 1, 1);
        // An attempt cut short when the game last closed is over: its points stay in the coin total, and a restart
        // in this session must not take them back out a second time.
        Prefs.SetInt(PrefKeys.Score, 0);
        World.LoadScene(n + 1);
    }
}
