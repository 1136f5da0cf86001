using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>A cut scene's way out, bound to the end of its animation or to a control: the same step as the intro's.</summary>
[ExternalName("cutScene")]
public class CutSceneExit : Behaviour
{
    public void LoadLevelAfterSave()
    {
        int n = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        Log.Write("Lindex " + n.ToString(CultureInfo.InvariantCulture) + "2");
        World.LoadScene(n + 2);
    }
}
