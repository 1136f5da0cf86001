using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>The full restart: the coins and the attempt's points go, and the game starts again at level 1.</summary>
[ExternalName("endLvelRestart")]
public class FullRestart : Behaviour
{
    public void RestartGame()
    {
        Prefs.SetInt(PrefKeys.TotScore, 0);
        Prefs.SetInt(PrefKeys.Score, 0);
        Prefs.SetInt(PrefKeys.LIndex, 1);
        World.LoadScene(2);
    }
}
