using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>What the M key wipes: every saved key, and with them the records and best runs they were earned with.</summary>
public static class SavedProgress
{
    public static void Wipe(World world)
    {
        world.Prefs.DeleteAll();
        LevelRecords.Of(world).Clear();
        world.Log.Write("deleted");
    }
}
