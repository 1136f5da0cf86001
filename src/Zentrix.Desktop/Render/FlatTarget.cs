using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Render textures for pictures drawn flat, which never test depth: raylib's own come with a depth buffer as large
/// as the picture (3.5 MB at 1280 x 720, held in memory by a software GL), which these leave out.
/// </summary>
public static unsafe class FlatTarget
{
    /// <summary>
    /// A colour-only render texture, unloaded as any other (Raylib.UnloadRenderTexture); id 0 when the GL has no
    /// framebuffers. <paramref name="windowOrder"/> asks for the bytes in the order of a window's buffer (blue,
    /// green, red, alpha), where the GL lets the texture choose: a software GL copies such a picture into the window
    /// row by row, where one of raylib's order is shaded into it as a full-screen quad.
    /// </summary>
    public static RenderTexture2D Load(int width, int height, bool windowOrder = false)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }

        Rlgl.EnableFramebuffer(target.Id);
        var define = windowOrder ? RaylibGl.TexImage2D() : null;
        // In the window's order the storage is defined below: the texture is made at one texel first, so a software
        // GL does not allocate a whole frame's worth only to replace it (some 2 to 5 ms of the first frame).
        bool definedBelow = define != null;
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, definedBelow ? 1 : width, definedBelow ? 1 : height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (define != null)
        {
            // Unsized, so that the GL picks the order of the pixels it is given.
            Rlgl.EnableTexture(target.Texture.Id);
            define(RaylibGl.Texture2D, 0, RaylibGl.Rgba, width, height, 0, RaylibGl.Bgra, RaylibGl.UnsignedByte, null);
            Rlgl.DisableTexture();
        }

        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // As raylib's own: an incomplete one is kept (drawing into it does nothing) and its check logs why.
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }
}
