using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The end of the intro: the intro scene enables this object once its reel has played (or is skipped), and
/// the game goes on to the level after the one two past the save, which on a fresh installation is level 1.
/// </summary>
[ExternalName("IntroScene")]
public class IntroEnd : Behaviour
{
    protected override void OnEnable()
    {
        int n = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        Log.Write("Lindex " + n.ToString(CultureInfo.InvariantCulture) + "2");
        World.LoadScene(n + 2);
    }
}
