using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The level-selection screen: buttons past the highest unlocked level stay visible but cannot be pressed, and
/// wear a padlock beside their number, so a locked level reads as locked without its colour.
/// In watch mode a level's button plays the replay of its best time instead, and only levels with one can be pressed.
/// </summary>
public class LevelSelection : Behaviour
{
    [ExternalName("lvlButtons")]
    public Button[] levelButtons = [];
    public SceneButtons sceneButtons = null!;
    public TextLabel title = null!;
    public Button watchToggle = null!;

    /// <summary>True while a level's button watches its best run.</summary>
    public bool watching = false;

    private int unlockedTo;

    protected override void OnStart()
    {
        unlockedTo = Prefs.GetInt(PrefKeys.LevelAt1, 2);
        Log.Write("levelAt1   " + unlockedTo.ToString(CultureInfo.InvariantCulture));
        ShowMode();
    }

    /// <summary>A level's button: play it, or watch its best run.</summary>
    public void Choose(int buildIndex)
    {
        if (!watching)
        {
            sceneButtons.ChangeScene(buildIndex);
            return;
        }

        string level = GameCatalog.LevelName(buildIndex);
        if (LevelRecords.Of(World).Find(level) != null)
        {
            Log.Write("watch best run " + level);
            BestRunRequest.Of(World).Ask(level);
        }
    }

    public void ToggleWatching()
    {
        watching = !watching;
        ShowMode();
    }

    private void ShowMode()
    {
        var records = LevelRecords.Of(World);
        bool any = false;
        for (int k = 0; k < levelButtons.Length; k++)
        {
            bool recorded = records.Find(GameCatalog.LevelName(k + GameCatalog.FirstLevelIndex)) != null;
            any |= recorded;
            bool unlocked = k + GameCatalog.FirstLevelIndex <= unlockedTo;
            levelButtons[k].Interactable = watching ? recorded : unlocked;
            levelButtons[k].Icon = watching || unlocked ? Sprite.None : Sprite.Lock;
        }

        watchToggle.Interactable = any;
        watchToggle.Caption = watching ? "PLAY LEVELS" : "WATCH BEST RUNS";
        title.Text = watching ? "WATCH A BEST RUN" : "SELECT LEVEL";
    }
}
