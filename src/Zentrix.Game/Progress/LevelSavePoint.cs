using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>The save point near a level's end: the level counts as done and its score waits to be counted up.</summary>
[ExternalName("SaveControl")]
public class LevelSavePoint : Behaviour
{
    // The line of every build index the catalogue has room for, made once: passing a save point makes no string.
    private static readonly string[] SavedLines = Enumerable.Range(0, 64).Select(SavedLine).ToArray();

    private static string SavedLine(int buildIndex) => "LevelSaved" + buildIndex.ToString(CultureInfo.InvariantCulture);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        int i = World.ActiveSceneIndex;
        Log.Write((uint)i < SavedLines.Length ? SavedLines[i] : SavedLine(i));
        Prefs.SetInt(PrefKeys.LevelIndex, i);
        Prefs.SetInt(PrefKeys.IncScore, 1);
    }
}
