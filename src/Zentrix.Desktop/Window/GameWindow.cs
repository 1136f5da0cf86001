using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Render;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// The desktop window: opens it, reads its input and draws the letterboxed picture of each frame the frame
/// driver runs, toggles a borderless full screen on F11 or Alt+Enter and saves screenshots.
/// GLFW wants a window on one thread for its whole life: make, use and dispose this on the same thread.
/// </summary>
public sealed class GameWindow : IFrameView, IDisposable
{
    public const string Title = "Zentrix";

    private readonly Action<string> log;
    private readonly InputFeeder feeder = new();
    private readonly Renderer renderer;
    private IPointerSource pointer = new MousePointer();
    // Where the picture sits this frame, as the input read it: the drawing puts it in the same place.
    private Letterbox box;
    private int windowedWidth;
    private int windowedHeight;
    private int settingsSeen = -1;
    private (int Width, int Height) sizeSeen;
    private bool fullscreenSeen;
    private bool disposed;
    private bool presentedUnscaled;
    // The frame being drawn goes straight into the window's back buffer (see IntoWindow).
    private bool drawingIntoWindow;
    // Unfocused until the desktop says otherwise: only a real loss of the focus pauses the game.
    private bool hadFocus;
    // The renderer's test scene, drawn unseen just before the second frame (see WarmUp).
    private World? warmUpScene;
    private bool drewFirst;
    private string? message;
    private double messageUntil;

    private GameWindow(Action<string> log, WindowConfig config, Task<FontAtlases> fonts)
    {
        this.log = log;
        windowedWidth = config.Width;
        windowedHeight = config.Height;
        KeepsFrame = config.KeepsFrame;
        renderer = new Renderer(log, fonts);
    }

    public Renderer Renderer => renderer;

    public InputFeeder Input => feeder;

    /// <summary>The window fills its monitor without a frame.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The size to keep in the settings: the window's own size, not the monitor's while full screen.</summary>
    public (int Width, int Height) WindowedSize => (windowedWidth, windowedHeight);

    /// <summary>Keys and pads are read, and F11, Alt+Enter and F12 act (off in tests, which drive a scripted pointer).</summary>
    public bool ReadsKeyboard { get; set; } = true;

    /// <summary>
    /// The last frame stays readable after it was shown (<see cref="CaptureFrame"/>: screenshots, tests), so every
    /// frame goes through the renderer's virtual screen. Off, a window of exactly the virtual size is drawn into
    /// straight, and only F12 reads the frame back, before it is shown.
    /// </summary>
    public bool KeepsFrame { get; set; }

    /// <summary>Tests: each frame read back before it is shown, and whether it went straight into the window; the callee unloads it.</summary>
    internal Action<Image, bool>? FrameDrawn { get; set; }

    /// <summary>A line the window shows over the picture (what is being watched); null for none.</summary>
    public string? Banner { get; set; }

    /// <summary>The window's keys, pads and pointer reach the game (not while a replay plays).</summary>
    public bool FeedsGame { get; set; } = true;

    /// <summary>The user asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Where the virtual screen sits in the window right now.</summary>
    public static Letterbox Box => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Opens the window, or returns null when no window could be made (no display).</summary>
    public static GameWindow? Open(WindowConfig config, Action<string> log)
    {
        CHeap.MapLargeBlocksApart();
        ComposeTable.LeaveEmptyUnlessNamed();
        var flags = ConfigFlags.ResizableWindow;
        if (config.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (config.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        // raylib reports a missing display in several lines of its own; we say it once, our way.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(flags);
        // The fonts' glyphs are rasterised on another thread while the window opens; only their upload waits.
        var fonts = Hosting.OwnThread.Run("fonts", FontSet.Rasterise);
        Raylib.InitWindow(config.Width, config.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            fonts.GetAwaiter().GetResult().Dispose();
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(WindowConfig.MinWidth, WindowConfig.MinHeight);
        // Escape belongs to the game (menus go back with it), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (config.Vsync)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(monitor)));
        }

        var window = new GameWindow(log, config, fonts);
        window.FitToMonitor();
        if (config.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>Replaces the mouse (tests drive a scripted pointer).</summary>
    public void UsePointer(IPointerSource source) => pointer = source;

    /// <summary>
    /// The window's input for a frame: F11 and Alt+Enter toggle the full screen, then keys, pads and the pointer go
    /// to the world, or only the pointer's presses to the advert covering the screen.
    /// </summary>
    public void ReadInput(World world, IAdvertPlayer? covering)
    {
        bool altEnter = false;
        if (ReadsKeyboard)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            altEnter = alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
            if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                ToggleFullscreen();
                // The settings screen shows the mode the window is in.
                world.SettingsFile.Set("window.fullscreen", Fullscreen ? "true" : "false");
            }
        }

        bool focused = Raylib.IsWindowFocused();
        // A replay pauses where the recorded run did, never because this window lost the focus.
        if (FocusLost(ref hadFocus, focused) && FeedsGame)
        {
            world.Input.QueueFocusLost();
        }

        (pointer as ScriptedPointer)?.NextFrame();
        box = Box;
        if (!FeedsGame)
        {
            // A replay brings its own input; the pointer is only followed, to be drawn.
            feeder.ReadPointer(box, pointer, renderer.Scan);
        }
        else if (covering != null)
        {
            if (feeder.ReadPointer(box, pointer, renderer.Scan))
            {
                covering.Press(feeder.Pointer);
            }
        }
        else
        {
            feeder.Feed(world.Input, box, pointer, renderer.Scan, ReadsKeyboard, altEnter);
        }
    }

    /// <summary>The frame drawn into the virtual screen, letterboxed into the window; F12 saves it.</summary>
    public void Draw(World world)
    {
        drawingIntoWindow = IntoWindow(box);
        if (drawingIntoWindow)
        {
            Raylib.BeginDrawing();
        }

        if (warmUpScene is { } unseen && drewFirst)
        {
            warmUpScene = null;
            renderer.WarmUp(unseen, drawingIntoWindow);
        }

        drewFirst = true;
        renderer.Draw(world, feeder.Pointer, feeder.PointerHeld, feeder.PressedOn, drawingIntoWindow);
        DrawMessage();
        if (ReadsKeyboard && Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            SaveToPictures();
        }

        if (FrameDrawn is { } look)
        {
            look(CaptureFrame(), drawingIntoWindow);
        }

        Present(box);
    }

    /// <summary>
    /// One unseen frame of the renderer's test scene (one of everything it draws), when the catalogue has it, so
    /// the GL's first-use costs are paid before play needs them: drawn just before the second frame, into the
    /// buffer that frame then covers whole, so the first frame builds only what it shows and shows sooner.
    /// </summary>
    public void WarmUp(SceneCatalog? catalog) => WarmUp(WarmUpScene(catalog));

    /// <summary>The same with the test scene made beforehand (<see cref="WarmUpScene"/>), say while the window opened.</summary>
    public void WarmUp(World? scene) => warmUpScene = scene;

    /// <summary>
    /// The renderer's test scene built and stepped once, ready for the warm-up frame, or null when the catalogue
    /// lacks it; the figures' code is compiled first, for the first frame. It needs no GL, so any thread may make it.
    /// </summary>
    public static World? WarmUpScene(SceneCatalog? catalog)
    {
        Render.Figures.FigureDrawer.CompileAhead();
        if (catalog?.Find(WindowScenes.RenderTest) == null)
        {
            return null;
        }

        var scene = new World(new WorldOptions { Catalog = catalog, Seed = 1 });
        scene.LoadSceneNow(WindowScenes.RenderTest);
        scene.Update(1f / 60f);
        return scene;
    }

    /// <summary>True once, in the frame the window goes from focused to unfocused.</summary>
    public static bool FocusLost(ref bool hadFocus, bool focusedNow)
    {
        bool lost = hadFocus && !focusedNow;
        hadFocus = focusedNow;
        return lost;
    }

    /// <summary>Takes the settings as they are as the window's starting point (the command line may have overridden them).</summary>
    public void TrackSettings(SettingsFile settings)
    {
        settingsSeen = settings.Version;
        sizeSeen = SizeIn(settings);
        fullscreenSeen = settings.GetBool("window.fullscreen");
    }

    /// <summary>
    /// Follows the settings screen: a change of the mode toggles the full screen, a change of the size resizes the
    /// window (or the window to come back to). Only what changed in the settings acts, so a window the player
    /// resized by hand keeps its size until the size setting itself changes.
    /// </summary>
    public void FollowSettings(SettingsFile settings)
    {
        if (settings.Version == settingsSeen)
        {
            return;
        }

        settingsSeen = settings.Version;
        bool full = settings.GetBool("window.fullscreen");
        if (full != fullscreenSeen)
        {
            fullscreenSeen = full;
            if (full != Fullscreen)
            {
                ToggleFullscreen();
            }
        }

        var size = SizeIn(settings);
        if (size != sizeSeen)
        {
            sizeSeen = size;
            windowedWidth = size.Width;
            windowedHeight = size.Height;
            if (!Fullscreen)
            {
                Raylib.SetWindowSize(size.Width, size.Height);
                FitToMonitor();
            }
        }
    }

    private static (int Width, int Height) SizeIn(SettingsFile settings)
        => (Math.Max(WindowConfig.MinWidth, settings.GetInt("window.width")), Math.Max(WindowConfig.MinHeight, settings.GetInt("window.height")));


    /// <summary>How long a message stays over the game, as the game's own toast.</summary>
    public const double MessageSeconds = 3.0;

    /// <summary>The message showing now, if any.</summary>
    public string? Message => message != null && Raylib.GetTime() < messageUntil ? message : null;

    public void Tell(string text)
    {
        message = text;
        messageUntil = Raylib.GetTime() + MessageSeconds;
        log(text);
    }

    /// <summary>Between the windowed size and a borderless window the size of the monitor.</summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }

        // A borderless window is steadier on Linux than a change of the monitor's mode; the size is read again next frame.
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
    }

    /// <summary>
    /// The last frame as the virtual screen holds it (1280 x 720, whatever the window's size), upright. A frame
    /// drawn straight into the window (<see cref="KeepsFrame"/> off) can be read only before it is shown.
    /// </summary>
    public Image CaptureFrame()
    {
        if (drawingIntoWindow)
        {
            // The back buffer, not yet shown, with what is still batched drawn first; it reads upright.
            Rlgl.DrawRenderBatchActive();
            return Raylib.LoadImageFromScreen();
        }

        var image = Raylib.LoadImageFromTexture(renderer.Target.Texture);
        // Render textures come out bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Saves the last frame as a PNG at <paramref name="path"/>; null when done, else the reason.</summary>
    public string? SaveFrame(string path)
    {
        string full = Path.GetFullPath(path);
        var image = CaptureFrame();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"could not write '{full}'";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>F12: a PNG in the user's pictures folder, named by the time; the log says where.</summary>
    public string? SaveToPictures()
    {
        try
        {
            string folder = DataFolders.DefaultPicturesFolder();
            Directory.CreateDirectory(folder);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, $"zentrix-{stamp}.png");
            for (int n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"zentrix-{stamp}-{n}.png");
            }

            string? problem = SaveFrame(path);
            log(problem == null ? $"screenshot: saved {path}" : $"screenshot: {problem}");
            return problem == null ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"screenshot: the pictures folder cannot be written ({e.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!Fullscreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }

        renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Whether a frame goes straight into the window's back buffer: the window is exactly the virtual screen, so
    /// the picture would be copied pixel for pixel, and nobody reads the frame back after it is shown.
    /// </summary>
    private bool IntoWindow(Letterbox box)
        => !KeepsFrame && box.Scale == 1f && box.OffsetX == 0f && box.OffsetY == 0f
           && Raylib.GetRenderWidth() == Renderer.Width && Raylib.GetRenderHeight() == Renderer.Height;

    private void Present(Letterbox box)
    {
        if (drawingIntoWindow)
        {
            if (Banner is { } over)
            {
                DrawBanner(over, box);
            }

            Raylib.EndDrawing();
            drawingIntoWindow = false;
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var texture = renderer.Target.Texture;
        // Pixel for pixel, the nearest texel is the exact one and far cheaper in software; scaled, it is smoothed.
        bool unscaled = box.Scale == 1f;
        if (unscaled != presentedUnscaled)
        {
            presentedUnscaled = unscaled;
            Raylib.SetTextureFilter(texture, unscaled ? TextureFilter.Point : TextureFilter.Bilinear);
        }

        // The picture is opaque everywhere (the frame's blend keeps alpha whole): copied, not blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height),
            Vector2.Zero,
            0f,
            new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (Banner is { } banner)
        {
            DrawBanner(banner, box);
        }

        Raylib.EndDrawing();
    }

    /// <summary>The window's own line over the picture, at its foot: a panel in the interface's navy and cyan.</summary>
    private void DrawBanner(string text, Letterbox box)
    {
        var face = renderer.Fonts.Bold;
        float size = Math.Max(14f, box.Height / 30f);
        float width = face.Measure(text, 0, text.Length, size) + (2 * size);
        var panel = new Rectangle(box.OffsetX + ((box.Width - width) / 2f), box.OffsetY + box.Height - (size * 2.6f), width, size * 1.8f);
        Raylib.DrawRectangleRounded(panel, 0.4f, 8, new Raylib_cs.Color(12, 22, 52, 217));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.4f, 8, 2f, new Raylib_cs.Color(56, 214, 240, 255));
        face.Draw(text, 0, text.Length, new Vector2(panel.X + size, panel.Y + (size * 0.4f)), size, new Raylib_cs.Color(232, 246, 255, 255));
    }

    // A dark band near the bottom of the picture, as the game's toast, drawn into the picture itself so that
    // screenshots show it too.
    private void DrawMessage()
    {
        if (Message is not { } text)
        {
            return;
        }

        var face = renderer.Fonts.Bold;
        const float Size = 26f;
        const float Pad = 18f;
        float width = Math.Min(face.Measure(text, 0, text.Length, Size), Letterbox.DefaultWidth - 80f);
        var band = new Rectangle(640f - (width / 2) - Pad, 640f - (Size / 2) - (Pad / 2), width + (2 * Pad), Size + Pad);
        if (!drawingIntoWindow)
        {
            Raylib.BeginTextureMode(renderer.Target);
        }

        Raylib.DrawRectangleRounded(band, 0.4f, 8, new Raylib_cs.Color(12, 16, 28, 230));
        Raylib.DrawRectangleRoundedLinesEx(band, 0.4f, 8, 2f, new Raylib_cs.Color(240, 120, 90, 255));
        face.Draw(text, 0, text.Length, new Vector2(640f - (width / 2), 640f - (Size / 2)), Size, new Raylib_cs.Color(255, 255, 255, 255));
        if (!drawingIntoWindow)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>A kept size larger than this monitor (it changed since) shrinks to fit it.</summary>
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            return;
        }

        int w = Math.Min(Raylib.GetScreenWidth(), mw);
        int h = Math.Min(Raylib.GetScreenHeight(), mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            windowedWidth = w;
            windowedHeight = h;
        }
    }
}
