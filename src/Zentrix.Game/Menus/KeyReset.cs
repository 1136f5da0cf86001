using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>The M key wipes every saved key, with the records and best runs, on any screen that carries this behaviour.</summary>
public class KeyReset : Behaviour
{
    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.M))
        {
            SavedProgress.Wipe(World);
        }
    }
}
