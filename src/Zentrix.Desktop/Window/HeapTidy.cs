using Zentrix.Engine;
using Zentrix.Game.Content;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Hands the managed heap's garbage back to the system once a scene is built. Building a scene (and, for the
/// first one, reading the rest of the content beside it) leaves some 8 MB of garbage, and play itself allocates
/// next to nothing: the collector's first budget would keep that garbage committed for the whole run. One
/// compacting collection that gives back every free page, in the frame that ends a scene's build, costs a few
/// milliseconds there and keeps the heap at what play holds (about 4 MB on Level 21 instead of 13 MB).
/// </summary>
internal sealed class HeapTidy(World world, TemplateLibrary content)
{
    private int tidiedScene;

    public void AfterFrame()
    {
        if (world.ScenesLoaded == tidiedScene || world.BuildingScene || !content.AllRead)
        {
            return;
        }

        tidiedScene = world.ScenesLoaded;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
