using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Hands the managed heap's garbage back to the system once a scene is built. Building a scene (and, for the
/// first one, reading the rest of the content beside it) leaves some 8 MB of garbage, and play itself allocates
/// next to nothing: the collector's first budget would keep that garbage committed for the whole run. One
/// compacting collection that gives back every free page, in the frame that ends a scene's build, costs a few
/// milliseconds there and keeps the heap at what play holds (about 4 MB on Level 21 instead of 13 MB).
/// </summary>
internal sealed class HeapTidy(World world, Func<bool> contentRead, Action? collect = null)
{
    private readonly Action collect = collect ?? (() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true));
    private int tidiedScene;

    /// <summary>After each frame: collects once a scene has finished its build, and the content is all read.</summary>
    public void AfterFrame()
    {
        if (world.ScenesLoaded == tidiedScene || world.BuildingScene || !contentRead())
        {
            return;
        }

        tidiedScene = world.ScenesLoaded;
        collect();
    }
}
