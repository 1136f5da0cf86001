using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>The M key wipes every saved key, on any screen that carries this behaviour.</summary>
public class KeyReset : Behaviour
{
    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.M))
        {
            Prefs.DeleteAll();
            Log.Write("deleted");
        }
    }
}
