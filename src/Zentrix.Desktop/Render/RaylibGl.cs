using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// GL functions that raylib loaded for itself but offers no call for (or, for the blit, a binding that takes none
/// of its arguments): raylib keeps each in an exported pointer named after it. Null where the library does not
/// show the pointer or the GL lacks the function; the callers then keep to what raylib offers.
/// </summary>
public static unsafe class RaylibGl
{
    public const int Texture2D = 0x0DE1;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const int Nearest = 0x2600;
    public const int Rgba = 0x1908;
    public const int Bgra = 0x80E1;
    public const int UnsignedByte = 0x1401;

    /// <summary>glTexParameteri(target, name, value).</summary>
    public static delegate* unmanaged<int, int, int, void> TexParameter() => (delegate* unmanaged<int, int, int, void>)Find("glad_glTexParameteri");

    /// <summary>glBlitFramebuffer(source x0, y0, x1, y1, destination x0, y0, x1, y1, mask, filter).</summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer()
        => (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)Find("glad_glBlitFramebuffer");

    /// <summary>glClear(mask).</summary>
    public static delegate* unmanaged<uint, void> Clear() => (delegate* unmanaged<uint, void>)Find("glad_glClear");

    /// <summary>glTexImage2D(target, level, internal format, width, height, border, format, type, pixels).</summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D()
        => (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glad_glTexImage2D");

    private static IntPtr Find(string pointer)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, pointer, out var slot))
        {
            return IntPtr.Zero;
        }

        return *(IntPtr*)slot;
    }
}
