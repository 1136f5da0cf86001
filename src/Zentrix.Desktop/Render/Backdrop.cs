using System.Numerics;
using Raylib_cs;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Deep space behind everything: a dark blue-to-violet gradient, a soft nebula, stars in three depths that
/// drift slowly as the camera travels, and one large planet whose tint changes from level to level.
/// </summary>
public sealed unsafe class Backdrop : IDisposable
{
    // Enough for the starriest theme; a theme draws the first of them.
    private const int MostStars = 600;

    private readonly Star[] stars;
    private RenderTexture2D sky;
    // The GL's framebuffer copy, looked up once the GL is there.
    private delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blit;
    private bool blitLooked;
    private bool skyCopied;
    // Painted from the theme alone: a look of the same theme with or without its set pieces shares it.
    private Game.Content.ThemeDefinition? skyTheme;
    // The sky is kept for the window's own buffer (in its byte order and upside down, see Prepare) or for a
    // render texture; it is made again when the frames change between the two.
    private bool skyForWindow;
    private ThemeLook? look;
    private const int StarSides = 12;

    private string sceneName = "\0";
    private int sceneIndex = int.MinValue;
    private int planet;
    private float planetYaw;
    private float planetPitch;
    private float planetRadius;

    public Backdrop(int seed = 7)
    {
        var rng = new Random(seed);
        stars = new Star[MostStars];
        for (int i = 0; i < stars.Length; i++)
        {
            // Mixed so that the first stars of any count hold the three depths in the same shares (6 : 3 : 1).
            int layer = (i % 10) switch { < 6 => 0, < 9 => 1, _ => 2 };
            stars[i] = new Star(
                Angle: (float)(rng.NextDouble() * MathF.Tau),
                Start: (float)rng.NextDouble(),
                Layer: layer,
                Size: layer switch { 0 => 1f, 1 => 1.6f, _ => 2.3f } * (0.8f + (0.4f * (float)rng.NextDouble())),
                Twinkle: (float)(rng.NextDouble() * MathF.Tau),
                Warm: rng.NextDouble() < 0.2);
        }
    }

    /// <summary>The gradient's colour at the top of the screen; the fog fades into it.</summary>
    public GColor Top { get; private set; }

    /// <summary>The gradient's colour at the bottom of the screen.</summary>
    public GColor Bottom { get; private set; }

    /// <summary>Which of its theme's planets the level shows.</summary>
    public int Planet => planet;

    /// <summary>
    /// Takes the theme's sky, picks the level's planet and paints the still part of the sky (gradient and clouds)
    /// into its own texture when the theme changes; call before the frame's target is bound.
    /// <paramref name="intoWindow"/>: the frame goes straight into the window's buffer.
    /// </summary>
    public void Prepare(World world, ThemeLook theme, int width, int height, bool intoWindow = false)
    {
        look = theme;
        ChooseForScene(world);
        Top = theme.Theme.SkyTop with { A = 1f };
        Bottom = theme.Theme.SkyBottom with { A = 1f };
        if (ReferenceEquals(skyTheme, theme.Theme) && sky.Id != 0 && skyForWindow == intoWindow)
        {
            return;
        }

        // Painted once per level: a full-screen gradient and a few wide soft blobs cost a software renderer dearly.
        if (sky.Id != 0 && skyForWindow != intoWindow)
        {
            Raylib.UnloadRenderTexture(sky);
            sky = default;
        }

        if (sky.Id == 0)
        {
            // Painted flat: no depth buffer. For the window, in the window buffer's byte order: a software GL then
            // copies it in row by row (level 1, the GL on one thread: some 5 ms of a frame's 17 less).
            sky = FlatTarget.Load(width, height, windowOrder: intoWindow);
            // Copied pixel for pixel into a frame of its own size: the nearest texel is the exact one, and far
            // cheaper to fetch in software than four blended ones.
            Raylib.SetTextureFilter(sky.Texture, TextureFilter.Point);
            skyForWindow = intoWindow;
        }

        skyTheme = theme.Theme;
        Raylib.BeginTextureMode(sky);
        if (intoWindow)
        {
            // Upside down: the window's rows run the other way from a texture's, and a copy that turns the picture
            // over is shaded, not copied. Turned over, the triangles face away: no culling while painting.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, 0, height, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.DisableBackfaceCulling();
        }

        Renderer.UseFrameBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, InterfaceRenderer.ToRaylib(Top), InterfaceRenderer.ToRaylib(Bottom));
        DrawNebula(new Vector2(width / 2f, height / 2f), width, height);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the backdrop for a camera (or a still one when there is none) into the current target.</summary>
    public void Draw(Camera? camera, int width, int height, float now)
    {
        if (!skyCopied)
        {
            DrawSky(width, height);
        }

        skyCopied = false;

        float yaw = 0f;
        float pitch = 0f;
        var position = Vector3.Zero;
        float fov = 60f;
        if (camera != null)
        {
            var forward = camera.Owner.Forward;
            yaw = MathF.Atan2(forward.X, forward.Z);
            pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
            position = camera.Owner.Position;
            fov = camera.FieldOfView;
        }

        // Pixels per radian at the centre of the view: the backdrop turns exactly as the world does.
        float focal = height / 2f / MathF.Tan(Math.Clamp(fov, 5f, 170f) * MathF.PI / 360f);
        var centre = new Vector2(width / 2f, height / 2f);
        DrawStars(centre, focal, yaw, pitch, position, width, height, now, Math.Min(look?.Theme.Stars ?? 220, stars.Length));
        DrawPlanet(centre, focal, yaw, pitch, height);
    }

    /// <summary>
    /// Copies the painted sky over the whole of the frame's target, where the GL can, before anything else is drawn
    /// into it; <see cref="Draw"/> then leaves the sky out. False where it cannot (Draw then paints it).
    /// </summary>
    public bool CopySky(int width, int height)
    {
        skyCopied = Copy(width, height);
        return skyCopied;
    }

    /// <summary>
    /// The painted sky over the whole frame. Copied framebuffer to framebuffer where the GL can: a software GL then
    /// copies rows instead of shading a full-screen quad (level 1 in the window: over a millisecond a frame).
    /// Else drawn as a quad without blending, so the renderer need not read what was there.
    /// </summary>
    private void DrawSky(int width, int height)
    {
        if (Copy(width, height))
        {
            return;
        }

        var texture = sky.Texture;
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, skyForWindow ? texture.Height : -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new RColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool Copy(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!blitLooked)
        {
            blitLooked = true;
            blit = RaylibGl.BlitFramebuffer();
        }

        if (blit != null && sky.Texture.Width == width && sky.Texture.Height == height)
        {
            uint drawn = Rlgl.GetActiveFramebuffer();
            Rlgl.BindFramebuffer(RaylibGl.ReadFramebuffer, sky.Id);
            Rlgl.BindFramebuffer(RaylibGl.DrawFramebuffer, drawn);
            // The window's sky lies upside down: read bottom row first, it lands the right way up.
            if (skyForWindow)
            {
                blit(0, height, width, 0, 0, 0, width, height, RaylibGl.ColorBufferBit, RaylibGl.Nearest);
            }
            else
            {
                blit(0, 0, width, height, 0, 0, width, height, RaylibGl.ColorBufferBit, RaylibGl.Nearest);
            }

            Rlgl.BindFramebuffer(RaylibGl.Framebuffer, drawn);
            return true;
        }

        return false;
    }

    public void Dispose()
    {
        if (sky.Id != 0)
        {
            Raylib.UnloadRenderTexture(sky);
            sky = default;
        }
    }

    private void ChooseForScene(World world)
    {
        if (world.ActiveSceneIndex == sceneIndex && world.ActiveSceneName == sceneName)
        {
            return;
        }

        sceneIndex = world.ActiveSceneIndex;
        sceneName = world.ActiveSceneName;
        int key = sceneIndex >= 0 ? sceneIndex : StableHash(sceneName);
        planet = (int)((uint)key % 8u);
        // The planet sits ahead and a little above, on a side that changes with the level.
        planetYaw = ((key % 2 == 0) ? 1f : -1f) * (0.32f + (0.05f * (key % 3)));
        planetPitch = 0.2f + (0.04f * (key % 4));
        planetRadius = 0.16f + (0.02f * (key % 3));
    }

    private void DrawNebula(Vector2 centre, int width, int height)
    {
        var theme = look!.Theme;
        var glow = theme.SkyGlow;
        for (int i = 0; i < 4; i++)
        {
            float a = (i * 1.9f) + planet;
            var at = new Vector2(
                centre.X + (MathF.Cos(a) * width * 0.38f),
                centre.Y + (MathF.Sin(a * 1.3f) * height * 0.3f) - (height * 0.08f));
            float radius = height * (0.42f + (0.12f * (i % 2)));
            var inner = InterfaceRenderer.ToRaylib(glow[i % glow.Count], theme.GlowStrength);
            Raylib.DrawCircleGradient((int)at.X, (int)at.Y, radius, inner, new RColor(inner.R, inner.G, inner.B, (byte)0));
        }
    }

    private void DrawStars(Vector2 centre, float focal, float yaw, float pitch, Vector3 position, int width, int height, float now, int count)
    {
        float reach = MathF.Sqrt((width * width) + (height * height)) * 0.6f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var s = ref stars[i];
            // Nearer layers drift faster as the camera travels forward and sideways.
            float speed = s.Layer switch { 0 => 0.0015f, 1 => 0.004f, _ => 0.009f };
            float parallax = s.Layer switch { 0 => 0.6f, 1 => 1.5f, _ => 3f };
            float p = s.Start + (position.Z * speed);
            p -= MathF.Floor(p);
            float r = reach * (0.04f + (0.96f * p * p));
            var at = new Vector2(
                centre.X + (MathF.Cos(s.Angle) * r) - (yaw * focal) - (position.X * parallax),
                centre.Y + (MathF.Sin(s.Angle) * r * 0.75f) + (pitch * focal) + (position.Y * parallax * 0.5f));
            at.X = Wrap(at.X, width);
            at.Y = Wrap(at.Y, height);
            // Fade in from the vanishing point, and twinkle slowly (well under once a second).
            float fade = MathF.Min(1f, p * 8f) * MathF.Min(1f, (1f - p) * 10f);
            float twinkle = 0.75f + (0.25f * MathF.Sin((now * 0.9f) + s.Twinkle));
            float size = s.Size * (0.8f + (0.5f * p));
            byte a = (byte)(Math.Clamp(fade * twinkle * (0.45f + (0.25f * s.Layer)), 0f, 1f) * 255f);
            var color = s.Warm ? new RColor((byte)255, (byte)226, (byte)190, a) : new RColor((byte)215, (byte)230, (byte)255, a);
            if (size < 1.6f)
            {
                Raylib.DrawRectangleV(at, new Vector2(size, size), color);
            }
            else
            {
                // A star is one to three pixels across: twelve sides cover the very pixels that the 36 of
                // DrawCircleV do (fewer, and the smallest stars lose their edge pixels), at a third of the
                // vertices, for a couple of hundred stars a frame.
                Raylib.DrawCircleSector(at, size * 0.6f, 0f, 360f, StarSides, color);
            }
        }
    }

    private void DrawPlanet(Vector2 centre, float focal, float yaw, float pitch, int height)
    {
        var planets = look!.Theme.Planets;
        var (lit, dark) = planets[planet % planets.Count];
        float dy = planetYaw - yaw;
        float dp = planetPitch - pitch;
        if (MathF.Abs(dy) > 1.6f || MathF.Abs(dp) > 1.4f)
        {
            return;
        }

        var at = new Vector2(centre.X + (MathF.Tan(dy) * focal), centre.Y - (MathF.Tan(dp) * focal));
        float radius = height * planetRadius;

        // Atmosphere, then the body shaded from its dark side to a lit crescent facing the sun.
        var halo = InterfaceRenderer.ToRaylib(lit, 0.28f);
        Raylib.DrawCircleGradient((int)at.X, (int)at.Y, radius * 1.45f, halo, new RColor(halo.R, halo.G, halo.B, (byte)0));
        var light = Vector2.Normalize(new Vector2(-0.55f, -0.5f));
        // Enough steps that no terrace shows between one shade and the next.
        const int Steps = 72;
        for (int i = 0; i < Steps; i++)
        {
            float k = i / (float)(Steps - 1);
            float r = radius * (1f - (0.82f * k));
            var shift = light * radius * 0.55f * k;
            var color = new GColor(
                dark.R + ((lit.R - dark.R) * k * k),
                dark.G + ((lit.G - dark.G) * k * k),
                dark.B + ((lit.B - dark.B) * k * k));
            Raylib.DrawCircleV(at + shift, r, InterfaceRenderer.ToRaylib(color));
        }

        Raylib.DrawRing(at, radius - 1.5f, radius + 1f, 0f, 360f, 64, InterfaceRenderer.ToRaylib(lit, 0.35f));
    }

    private static float Wrap(float v, float size)
    {
        v %= size;
        return v < 0 ? v + size : v;
    }

    private static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in s)
            {
                h = (h * 31) + c;
            }

            return h & 0x7fffffff;
        }
    }

    private readonly record struct Star(float Angle, float Start, int Layer, float Size, float Twinkle, bool Warm);
}
