using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>The save point near a level's end: the level counts as done and its score waits to be counted up.</summary>
[ExternalName("SaveControl")]
public class LevelSavePoint : Behaviour
{
    // The line is made while the scene is built, for the scene the save point stands in: passing it makes no string.
    private string savedLine = "";
    private int savedLineIndex = -1;

    protected override void OnCreate() => SavedLine();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        int i = World.ActiveSceneIndex;
        Log.Write(SavedLine());
        Prefs.SetInt(PrefKeys.LevelIndex, i);
        Prefs.SetInt(PrefKeys.IncScore, 1);
    }

    private string SavedLine()
    {
        int index = World.ActiveSceneIndex;
        if (index != savedLineIndex)
        {
            savedLine = "LevelSaved" + index.ToString(CultureInfo.InvariantCulture);
            savedLineIndex = index;
        }

        return savedLine;
    }
}
