using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The level-selection screen: buttons past the highest unlocked level stay visible but cannot be pressed, and
/// wear a padlock beside their number, so a locked level reads as locked without its colour.
/// </summary>
public class LevelSelection : Behaviour
{
    [ExternalName("lvlButtons")]
    public Button[] levelButtons = [];

    protected override void OnStart()
    {
        int a = Prefs.GetInt(PrefKeys.LevelAt1, 2);
        Log.Write("levelAt1   " + a.ToString(CultureInfo.InvariantCulture));
        for (int k = 0; k < levelButtons.Length; k++)
        {
            if (k + 2 > a)
            {
                levelButtons[k].Interactable = false;
                levelButtons[k].Icon = Sprite.Lock;
            }
        }
    }
}
