using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Hands the heaps' free memory back to the system. Building a scene (and, for the first one, reading the rest of
/// the content beside it) leaves some 8 MB of managed garbage, and play itself allocates next to nothing: the
/// collector's first budget would keep that garbage committed for the whole run. One compacting collection that
/// gives back every free page, in the frame that ends a scene's build, costs a few milliseconds there and keeps the
/// heap at what play holds (about 4 MB on Level 21 instead of 13 MB). The C heap is given back every ten seconds
/// of frames: the GL's compiles of what is first drawn, and its passing buffers, leave 6 to 9 MB free inside it
/// that its top's trim never reaches, and a whole page there stays resident until it is handed back (about 0.5 ms).
/// </summary>
internal sealed class HeapTidy(World world, Func<bool> contentRead, Action? collect = null, Func<bool>? trimNative = null)
{
    /// <summary>Frames between the C heap's trims: ten seconds at 60 a second, a frame in 600 that costs half a millisecond more.</summary>
    public const int TrimEvery = 600;

    private readonly Action collect = collect ?? (() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true));
    private readonly Func<bool> trimNative = trimNative ?? Render.CHeap.GiveBackFreePages;
    private bool canTrim = true;
    private int tidiedScene;
    private long frames;

    /// <summary>After each frame: collects once a scene has finished its build, and the content is all read.</summary>
    public void AfterFrame()
    {
        frames++;
        if (world.ScenesLoaded != tidiedScene && !world.BuildingScene && contentRead())
        {
            tidiedScene = world.ScenesLoaded;
            collect();
            Trim();
        }
        else if (frames % TrimEvery == 0)
        {
            Trim();
        }
    }

    private void Trim()
    {
        // A C library without the call says so once; it is not asked again.
        if (canTrim)
        {
            canTrim = trimNative();
        }
    }
}
