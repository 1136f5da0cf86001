using System.Runtime.InteropServices;

namespace Zentrix.Desktop.Render;

/// <summary>
/// How the C heap that raylib and the GL allocate from gives memory back. glibc's own rule raises the size it maps
/// on its own to that of any such block once freed, so after the fonts' passing atlases every texture, buffer and
/// shader the GL makes lands in the shared heap, and what is freed there stays resident. With a fixed bar every
/// block of a quarter megabyte or more is mapped on its own and handed back when freed (a window that plays
/// Level 21 holds some 13 MB less), and the heap keeps up to 8 MB free at its top, so that the frames' passing
/// blocks do not shrink and grow it every frame (with glibc's default of 128 KB: over 20 calls to the system a frame).
/// </summary>
public static partial class CHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Sets the bars, before the window and its GL allocate anything; nothing where the C library is not glibc.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(TrimThreshold, 8 << 20);
            _ = MallOpt(MmapThreshold, 256 << 10);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    /// <summary>
    /// Hands back every whole free page inside the C heap and the other threads' arenas. The fonts' passing atlases,
    /// the shaders' compiles and a scene's uploads leave holes in the heap that its top's trim never reaches (some
    /// 5 MB on Level 21); the pages are given back, the heap's layout stays, so nothing is moved or freed that is in use.
    /// False where the C library has no such call (not glibc), so the caller can stop asking.
    /// </summary>
    public static bool GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: it keeps its own ways.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
