using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>The save point near a level's end: the level counts as done and its score waits to be counted up.</summary>
[ExternalName("SaveControl")]
public class LevelSavePoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        int i = World.ActiveSceneIndex;
        Log.Write("LevelSaved" + i.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefKeys.LevelIndex, i);
        Prefs.SetInt(PrefKeys.IncScore, 1);
    }
}
