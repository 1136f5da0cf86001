/*
 * Runs the desktop program with a real window, a real sound device or as a separate process, and
 * judges it by pixels, voices, exit codes and output. The window tests build a World, step it with
 * Run, which makes a FrameDriver, and read the frame into a Shot that answers questions about
 * colours. The Zentrix helpers start the built program and return its exit code and both output
 * streams. Picture places are given in the reference screen's coordinates, and Click turns them
 * into window coordinates for the pointer.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Xunit.Abstractions;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Sound;
using Zentrix.Desktop.Tests.Headless;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;
using Layout = Zentrix.Desktop.Window.WindowScenes.Layout;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The real window, the real sound device and the real executable. One window at a time, on one thread.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void The_test_scene_shows_what_stands_in_it_answers_clicks_and_keeps_a_hidden_panel_hidden()
    {
        var world = new World(new WorldOptions { Catalog = WindowScenes.AddTo(new SceneCatalog()) });
        world.LoadSceneNow(WindowScenes.RenderTest);
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), output.WriteLine) ?? throw new InvalidOperationException("the window did not open");
        window.ReadsKeyboard = false;
        // The pointer starts outside the window, so no button is hovered in the first picture.
        var pointer = new ScriptedPointer { Position = new Vector2(-50, -50) };
        window.UsePointer(pointer);
        Run(window, world, 20);

        var shot = Shot.Of(window, output, "render-test");
        Assert.True(shot.DistinctColours() > 3000, $"the frame has only {shot.DistinctColours()} colours");
        var camera = world.MainCamera!;
        // The colour tests ask for proportions between channels instead of exact values, so
        // shading on the box does not decide the result.
        shot.Expect(camera.WorldToScreenPoint(Layout.RedBox).Screen, c => c.R > 110 && c.R > 2 * c.G && c.R > 2 * c.B, "the red box");
        shot.Expect(camera.WorldToScreenPoint(Layout.BlueBall).Screen, c => c.B > 110 && c.B > c.R + 50 && c.B > c.G + 30, "the blue ball");
        // The pickup is checked in a square of 5 by 5 pixels instead of the usual 9 by 9.
        shot.Expect(camera.WorldToScreenPoint(Layout.Pickup).Screen, c => c.R > 120 && c.G > 80 && c.B < c.G * 0.7f, "the gold pickup", 2);
        Assert.True(shot.Count(Layout.TitleCentre, 150, 24, c => c.R > 225 && c.G > 225 && c.B > 225) > 200, "the title label shows no white type");
        shot.Expect(Layout.TitleCentre + new Vector2(190, 0), c => c.B > c.R && c.R < 60, "the navy title panel");
        // Not one magenta pixel may show in the panel's place while it is hidden; the same test
        // finds thousands once it is shown.
        Assert.Equal(0, shot.Count(Layout.HiddenPanelCentre, 115, 85, IsMagenta));

        // A press on the Play button calls its handler, whatever the window's size.
        var button = world.FindObject("PlayButton")!.GetComponent<Button>()!;
        var label = world.FindObject("Clicks")!.GetComponent<TextLabel>()!;
        // Label and button are checked together: the label shows that the handler ran, and Presses
        // that the button counted the press once.
        Click(window, world, pointer, Layout.PlayButtonCentre);
        Assert.Equal(("Clicks: 1", 1), (label.Text, button.Presses));

        // Hovered, the button lights up.
        pointer.Position = new Vector2(-50, -50);
        // The pointer goes back outside first, so the unlit look is measured before the hovered
        // one at the same spot.
        Run(window, world, 2);
        var unlit = Shot.Of(window).Average(Layout.PlayButtonCentre + new Vector2(60, 20), 20, 8);
        pointer.Position = GameWindow.Box.ToWindow(Layout.PlayButtonCentre);
        Run(window, world, 2);
        var lit = Shot.Of(window).Average(Layout.PlayButtonCentre + new Vector2(60, 20), 20, 8);
        Assert.True(lit.G > unlit.G + 10, $"hover look: green {unlit.G} -> {lit.G}");

        // A press beside every button reaches the game as a pointer press.
        Click(window, world, pointer, new Vector2(300, 300), check: () => Assert.True(world.Input.PointerDown));
        Assert.Equal(1, button.Presses);

        // The new size has another shape than the reference screen, so the following click lands
        // only if the mapping to the window is worked out anew. Five frames give the window time
        // to take the size.
        Raylib.SetWindowSize(1000, 700);
        Run(window, world, 5);
        Click(window, world, pointer, Layout.PlayButtonCentre);
        Assert.Equal(("Clicks: 2", 2), (label.Text, button.Presses));
        var resized = Shot.Of(window, output, "render-test-resized");
        // The same reference coordinates are used as before the resize, so a captured frame must
        // not depend on the window's size.
        resized.Expect(camera.WorldToScreenPoint(Layout.RedBox).Screen, c => c.R > 110 && c.R > 2 * c.G, "the red box after a resize");

        // Shown, the same panel covers its place.
        world.FindObject("HiddenPanel", includeHidden: true)!.SetShown(true);
        Run(window, world, 20);
        Assert.True(Shot.Of(window).Count(Layout.HiddenPanelCentre, 100, 60, IsMagenta) > 5000, "the shown panel does not draw");
        Assert.True(window.Renderer.ParticlesAlive > 0, "no particles");
    }

    [WindowFact]
    public void The_shop_draws_its_item_pictures_and_the_turning_preview_of_the_shown_item()
    {
        var world = new World(new WorldOptions { Catalog = Game.GameCatalog.Create() });
        world.LoadSceneNow("Shop");
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), output.WriteLine) ?? throw new InvalidOperationException("the window did not open");
        window.ReadsKeyboard = false;
        window.UsePointer(new ScriptedPointer { Position = new Vector2(-50, -50) });
        // The click is queued by the object's name and needs no pointer position, which is why the
        // pointer can stay outside the window.
        world.Input.QueueClick("GunTile1");
        Run(window, world, 20);
        var shot = Shot.Of(window, output, "shop");

        // Gun 1 is yellow: its picture on its tile, and its preview beside the panel.
        var (min, size) = world.FindObject("GunTile1")!.Find("Picture")!.GetComponent<UIImage>()!.ScreenRect;
        // Strong red and green with weak blue; the same test serves for the tile's picture and for
        // the preview.
        static bool Yellow(RColor c) => c.R > 180 && c.G > 150 && c.B < 110;
        Assert.True(shot.Count(min + (size / 2f), (int)(size.X / 2f), (int)(size.Y / 2f), Yellow) > 40, "the tile shows no picture of gun 1");
        // The preview is sought in a fixed area, 261 by 221 pixels around (960, 410), away from
        // the tile.
        Assert.True(shot.Count(new Vector2(960, 410), 130, 110, Yellow) > 300, "no preview of gun 1 beside the panel");

        world.FindObject("GunPreview")!.SetShown(false);
        Run(window, world, 2);
        // The same area is counted again, and fewer than 20 stray yellow pixels are let through.
        Assert.True(Shot.Of(window).Count(new Vector2(960, 410), 130, 110, Yellow) < 20, "the preview stays when its page closes");
    }

    /// <summary>
    /// A plain fact, not a window fact: sound needs no display, so this also runs where the window
    /// tests are skipped.
    /// </summary>
    [Fact]
    public void Sources_play_through_a_real_sound_device_and_let_go_of_it()
    {
        using var folder = new TempFolder();
        // A null ALSA device stands in for a sound card on machines without one (sounds play into nothing).
        string config = folder.File("asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The variable has to be set before the device is opened, because the sound library reads
        // its configuration at that point.
        SetNativeEnvironment("ALSA_CONFIG_PATH", config);
        var lines = new List<string>();
        var audio = RaylibAudioBackend.TryOpen(lines.Add);
        // The lines the backend logged become the failure message, so the reason for a device that
        // did not open is seen.
        Assert.True(audio != null, string.Join("\n", lines));
        try
        {
            var world = new World(new WorldOptions { AudioBackend = audio });
            var music = new SceneObject("Music");
            var musicSource = music.AddComponent(new AudioSource { Clip = new AudioClip("music_level", 20f), Loop = true, Volume = 0.5f });
            var effects = new SceneObject("Effects");
            var effectSource = effects.AddComponent(new AudioSource { Clip = new AudioClip("jump", 0.3f), Loop = true });
            world.Add(music);
            world.Add(effects);

            musicSource.Play();
            effectSource.Play();
            effectSource.PlayOneShot(new AudioClip("pickup", 0.5f), 0.8f);
            // Three sounds were started, yet the count is 2: each looping source holds a voice,
            // and the one-shot is not part of the number.
            Assert.Equal(2, audio.ActiveVoices);
            // Muting and turning the listener down change loudness alone, so the voices must still
            // be held after the frames below.
            musicSource.Mute = true;
            world.Audio.ListenerVolume = 0.5f;
            for (int i = 0; i < 5; i++)
            {
                world.RunFrame(Frame);
            }

            // A looping source keeps its voice until it is stopped; a source that goes away takes its voice along.
            Assert.Equal(2, audio.ActiveVoices);
            musicSource.Stop();
            // Stop gives the voice back at once, with no frame in between.
            Assert.Equal(1, audio.ActiveVoices);
            world.Destroy(effects);
            // After Destroy a frame is run before the count is read, so the removal has been
            // carried through by then.
            world.RunFrame(Frame);
            Assert.Equal(0, audio.ActiveVoices);

            // A one-shot effect gives its voice back once the device has played it out.
            effects = new SceneObject("More");
            var blip = effects.AddComponent(new AudioSource { Clip = new AudioClip("shot", 0.16f) });
            world.Add(effects);
            blip.Play();
            Assert.Equal(1, audio.ActiveVoices);
            var deadline = Stopwatch.StartNew();
            // The device plays in real time while the frames run as fast as they can, so the wait
            // goes by the clock and not by a number of frames. Five seconds bound it for a sound
            // of 0.16 seconds.
            while (audio.ActiveVoices > 0 && deadline.Elapsed < TimeSpan.FromSeconds(5))
            {
                world.RunFrame(Frame);
            }

            Assert.Equal(0, audio.ActiveVoices);
            // The backend must have logged nothing from opening the device to this point.
            Assert.Empty(lines);
        }
        finally
        {
            // The backend goes first, since the sounds it holds were made on the device that is
            // closed after it.
            audio?.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    [Fact]
    public void Without_a_display_the_executable_says_so_in_one_line()
    {
        // Both display variables are removed for the child process, so the outcome is the same on
        // a machine that has a display.
        var (code, stdout, stderr) = Zentrix(withoutDisplay: true, "--scene", "Smoke");
        Assert.Equal(1, code);
        Assert.Equal(WindowHost.NoDisplay + "\n", stderr);
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData(":4711", null, "zentrix: the X display ':4711' cannot be opened; run with --headless to play without a window")]
    [InlineData(null, "wayland-4711", "zentrix: the Wayland display 'wayland-4711' cannot be opened; run with --headless to play without a window")]
    public void A_display_that_cannot_be_opened_is_one_line_and_exit_1(string? x, string? wayland, string message)
    {
        var (code, stdout, stderr) = Zentrix(start =>
        {
            // A null value leaves the variable unset for the child, so each row offers one kind of
            // display and the message must name that one.
            start.Environment["DISPLAY"] = x;
            start.Environment["WAYLAND_DISPLAY"] = wayland;
            // Wayland looks for its socket by name in this folder, so a temporary folder keeps the
            // display name from matching a running session.
            start.Environment["XDG_RUNTIME_DIR"] = Path.GetTempPath();
        }, "--scene", "Smoke");

        Assert.Equal(1, code);
        Assert.Equal(message + "\n", stderr);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// Each row gives the size asked for, the screen and the size expected. A side larger than the
    /// screen is cut to it, a smaller one is kept, and with a screen of 0 by 0 the limit is
    /// MaxSide.
    /// </summary>
    [Theory]
    [InlineData(100000, 90000, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(100000, 100000, 0, 0, WindowConfig.MaxSide, WindowConfig.MaxSide)]
    public void A_window_size_is_clamped_to_the_screen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.ini"), $"window.width = {width}\nwindow.height = {height}\n");
        var settings = SettingsFile.Load(folder.File("settings.ini"), _ => { });

        // From takes the size out of the settings, and FitTo then returns the configuration with
        // the limits applied.
        var config = WindowConfig.From(new RunOptions(), settings).FitTo(screenWidth, screenHeight);

        Assert.Equal((expectedWidth, expectedHeight), (config.Width, config.Height));
    }

    [WindowFact]
    public void A_save_that_fails_is_shown_in_the_window_and_ends_the_run_with_exit_1()
    {
        using var folder = new TempFolder();
        // A plain file stands where a folder is needed, so a path below it cannot be created and
        // the save fails on any system and for any user.
        File.WriteAllText(folder.File("blocker"), "a file where the preference folder should be");
        string settings = folder.File("settings.ini");
        // The data folder points into the temporary folder, so the child process leaves nothing in
        // the user's own.
        File.WriteAllText(settings, $"data_folder = {folder.Path}\n");
        string png = folder.File("toast.png");

        // The --pref option gives the run a value to save, and the screenshot of the last frame
        // shows whether the message reached the window.
        var (code, _, stderr) = Zentrix(withoutDisplay: false, "--scene", "Smoke", "--settings", settings, "--prefs", folder.File("blocker", "prefs.json"), "--pref", "totScore=900", "--frames", "30", "--screenshot", png);

        // The failed save decides the exit code, even though the run went through its thirty
        // frames and wrote the picture.
        Assert.Equal(1, code);
        // The sound library may add lines of its own before ours.
        Assert.Contains($"zentrix: progress could not be saved to {folder.File("blocker", "prefs.json")} (", stderr, StringComparison.Ordinal);
        var image = Raylib.LoadImage(png);
        try
        {
            // The message's band: near-black inside an orange border, where the game's toast sits.
            var shot = new Shot(image);
            // The area is 601 by 33 pixels, 19833 in all, so 3000 dark ones leave room for the
            // message's text.
            Assert.True(shot.Count(new Vector2(640, 640), 300, 16, IsBandDark) > 3000, "the band is there");
            // A strip of 601 by 7 pixels around row 619; a border one pixel thick across half of
            // it is already enough.
            Assert.True(shot.Count(new Vector2(640, 619), 300, 3, IsBorder) > 300, "its border is there");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_executable_saves_the_last_frame_of_a_screenshot_run()
    {
        using var folder = new TempFolder();
        string settings = folder.File("settings.ini");
        File.WriteAllText(settings, $"data_folder = {folder.Path}\n");
        string png = folder.File("smoke.png");
        var (code, _, stderr) = Zentrix(withoutDisplay: false, "--scene", "Smoke", "--settings", settings, "--frames", "30", "--screenshot", png);
        Assert.True(code == 0, stderr);
        var image = Raylib.LoadImage(png);
        try
        {
            // The file has the reference size of 1280 by 720.
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(new Shot(image).DistinctColours() > 1000, "the screenshot is blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var bad = Zentrix(withoutDisplay: false, "--scene", "Smoke", "--settings", settings, "--frames", "3", "--screenshot", folder.File("smoke.jpg"));
        // A wrong file type is a mistake in the command line and ends with 2, apart from the 1 of
        // a run that failed.
        Assert.Equal(2, bad.Code);
        Assert.Contains("must name a .png file", bad.Stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_run_recorded_in_the_window_replays_there_to_the_same_picture()
    {
        using var folder = new TempFolder();
        string settings = folder.File("settings.ini");
        File.WriteAllText(settings, $"data_folder = {folder.Path}\n");
        // Each line is a time, an action and its target. At sixty frames a second 220 frames last
        // about 3.67 seconds, so the last key at 3.1 still falls inside the run.
        File.WriteAllText(folder.File("in.txt"), "0.5 click Move1\n1 key A\n2 key W\n3.1 key W\n");
        string[] common = ["--settings", settings, "--frames", "220"];

        var live = Zentrix(withoutDisplay: false, [.. common, "--scene", "2", "--input", folder.File("in.txt"), "--prefs", folder.File("prefs.json"), "--record", folder.File("run.replay"), "--screenshot", folder.File("live.png")]);
        Assert.True(live.Code == 0, live.Stderr);
        // No scene, input or preference file is named here, so the replay has to bring along
        // whatever the picture depends on.
        var replayed = Zentrix(withoutDisplay: false, [.. common, "--replay", folder.File("run.replay"), "--screenshot", folder.File("replayed.png")]);
        Assert.True(replayed.Code == 0, replayed.Stderr);

        // The same pixels make the same file; a replay that lost an input would have the hero elsewhere.
        Assert.Equal(File.ReadAllBytes(folder.File("live.png")), File.ReadAllBytes(folder.File("replayed.png")));
        // The same scene without input must give another picture. Without this check the equality
        // above would also hold if the inputs had no effect. It uses a preference file of its own,
        // so nothing saved by the first run carries over.
        var silent = Zentrix(withoutDisplay: false, [.. common, "--scene", "2", "--prefs", folder.File("other.json"), "--screenshot", folder.File("idle.png")]);
        Assert.True(silent.Code == 0, silent.Stderr);
        Assert.NotEqual(File.ReadAllBytes(folder.File("live.png")), File.ReadAllBytes(folder.File("idle.png")));
    }

    private static bool IsBandDark(RColor c) => c.R < 40 && c.G < 40 && c.B < 50;

    /// <summary>
    /// Orange: strong red, green between 91 and 149, and blue below 120.
    /// </summary>
    private static bool IsBorder(RColor c) => c.R > 200 && c.G is > 90 and < 150 && c.B < 120;

    [WindowFact]
    public void A_window_run_of_some_seconds_ends_by_itself_and_writes_what_its_frames_cost()
    {
        using var folder = new TempFolder();
        string settings = folder.File("settings.ini");
        File.WriteAllText(settings, $"data_folder = {folder.Path}\n");
        string stats = folder.File("stats.json");
        var (code, _, stderr) = Zentrix(withoutDisplay: false, "--scene", "Smoke", "--settings", settings, "--seconds", "1", "--frame-stats", stats);
        Assert.True(code == 0, stderr);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        // The number of frames hangs on the speed of the machine, so the test asks only for more
        // than one.
        Assert.True(root.GetProperty("frames").GetInt32() > 1, "more than one frame in a second");
        double median = root.GetProperty("median").GetDouble();
        double p95 = root.GetProperty("p95").GetDouble();
        double p99 = root.GetProperty("p99").GetDouble();
        double max = root.GetProperty("max").GetDouble();
        // The costs must be positive and in order, as percentiles of one set of numbers are; how
        // high they are is not judged.
        Assert.True(median > 0 && median <= p95 && p95 <= p99 && p99 <= max, root.ToString());
        Assert.True(root.GetProperty("bytesPerFrame").GetDouble() >= 0);
    }

    private static bool IsMagenta(RColor c) => c.R > 200 && c.B > 200 && c.G < 80;

    /// <summary>Frames of the fixed frame time, driven as the window's host drives them.</summary>
    // Pose by pose: the bool held on, the trigger fired as the figure comes on screen, and the seconds after it
    // that the picture is taken (deep in the motion: a roll upside down, a body lying).
    private static readonly (VisualKind Kind, string Pose, string? Bool, string? Trigger, float After)[] Poses =
    [
        (VisualKind.Hero, "idle", null, null, 0.3f),
        (VisualKind.Hero, "run", "isRunning", null, 0.3f),
        (VisualKind.Hero, "jump", "isRunning", "jump", 0.1f),
        (VisualKind.Hero, "slide", "isSliding", null, 0.3f),
        (VisualKind.Hero, "roll", null, "isRolling", 0.3f),
        (VisualKind.Hero, "sword", "isRunning", "sword", 0.15f),
        (VisualKind.Hero, "shoot", "isShooting", null, 0.3f),
        (VisualKind.Hero, "death", null, "die", 2.5f),
        (VisualKind.Hero, "revive", null, "revive", 0.3f),
        (VisualKind.Soldier, "idle", null, null, 0.3f),
        (VisualKind.Soldier, "aim", "aim", null, 0.3f),
        (VisualKind.Soldier, "kneel", "kneel", null, 0.3f),
        (VisualKind.Soldier, "death", null, "die", 2.5f),
        (VisualKind.ShootableSoldier, "walk", "walk", null, 0.3f),
        (VisualKind.StoneSoldier, "stone", null, null, 0.3f),
    ];

    [WindowFact]
    public void Every_pose_of_every_figure_stands_whole_on_the_platform_it_stands_on()
    {
        // Seen from the side at the height of the platform's top, so the top is one row of the picture: a
        // figure's pixels must all lie above that row, the lowest on it, and the platform must hide none.
        var world = new World();
        // The camera stands 7 units to the side, just 0.02 above the platform's top, so the top is
        // seen nearly edge on.
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(-7f, 0.02f, 0f) };
        var cam = camera.AddComponent(new Camera { FieldOfView = 40f });
        world.Add(camera);
        camera.LookAt(new Vector3(0, 0.9f, 0));
        // Centred at -0.5 with a height of 1, the platform has its top at y = 0, where the figures
        // stand.
        var platform = new SceneObject("Platform") { LocalPosition = new Vector3(0, -0.5f, 0) };
        platform.AddComponent(new Visual { Shape = Engine.Shape.Box, Size = new Vector3(4f, 1f, 6f), Kind = VisualKind.Platform, Color = new GColor(0.3f, 0.82f, 0.86f) });
        world.Add(platform);
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), output.WriteLine) ?? throw new InvalidOperationException("the window did not open");
        window.ReadsKeyboard = false;
        // The picture row of the platform's top. Against splits the pixels of each figure at this
        // row.
        float surface = cam.WorldToScreenPoint(Vector3.Zero).Screen.Y;

        var faults = new List<string>();
        foreach (var (kind, pose, flag, trigger, after) in Poses)
        {
            var figure = new SceneObject($"{kind} {pose}") { LocalPosition = Vector3.Zero };
            figure.AddComponent(new Visual { Shape = Engine.Shape.Figure, Size = new Vector3(0.7f, 1.8f, 0.6f), Kind = kind });
            var animator = figure.AddComponent(new Animator());
            if (flag != null)
            {
                animator.SetBool(flag, true);
            }

            world.Add(figure);
            if (trigger != null)
            {
                // The trigger is set once the figure is in the world, so the motion starts with
                // the first frame run below.
                animator.SetTrigger(trigger);
            }

            // Each picture beside its own the same frame or two later without the figure, so the slow drift of
            // the sky cancels out.
            platform.SetShown(true);
            // Seconds become frames: 0.3 gives 18 and 2.5 gives 150. Rounding keeps a quotient
            // just under a whole number from losing a frame.
            Run(window, world, (int)MathF.Round(after / Frame));
            var withFigure = Shot.Of(window, output, $"pose-{kind}-{pose}");
            platform.SetShown(false);
            Run(window, world, 1);
            var aloneShot = Shot.Of(window);
            figure.SetShown(false);
            Run(window, world, 1);
            // The platform is hidden in both pictures, so what differs is the whole figure,
            // including parts that the platform would cover.
            var alone = aloneShot.Against(Shot.Of(window), surface);
            platform.SetShown(true);
            Run(window, world, 1);
            // The platform is shown in both pictures, so what differs is the part of the figure
            // that can be seen with the platform in place.
            var standing = withFigure.Against(Shot.Of(window), surface);
            // Removed before the next turn, so that two figures never stand in the same place.
            world.Destroy(figure);

            string what = $"{kind} {pose}: {alone.Count} px, {alone.Below} below the top, lowest {surface - alone.Lowest:0} px above it, {standing.Above} px shown on the platform";
            output.WriteLine(what);
            // A figure of 1000 pixels may have 20 below the top, must reach within 8 rows of it,
            // and must show at least 900 with the platform in place. Fewer than 400 pixels means
            // that it was hardly drawn.
            if (alone.Count < 400 || alone.Below > alone.Count / 50 || alone.Lowest < surface - 8 || standing.Above < alone.Count * 9 / 10)
            {
                // Faults are collected over all poses, so a single run names each bad one.
                faults.Add(what);
            }
        }

        Assert.True(faults.Count == 0, "figures not standing whole on the platform:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Makes a new driver and clock on each call. What lasts between calls is in the world and the
    /// window, so a test can run some frames, look, and run on.
    /// </summary>
    private static void Run(GameWindow window, World world, int frames)
    {
        var driver = new FrameDriver(world, new FixedFrameClock(Frame), [], window);
        for (int i = 0; i < frames; i++)
        {
            driver.Step();
        }
    }

    /// <summary>Presses and lets go at a point of the reference screen, through the window's current letterbox.</summary>
    private static void Click(GameWindow window, World world, ScriptedPointer pointer, Vector2 reference, Action? check = null)
    {
        // The pointer is held down for one frame, in which check can look at the input, and then
        // released for two more, so a full press and release has gone through when Click returns.
        pointer.Press(GameWindow.Box.ToWindow(reference));
        Run(window, world, 1);
        check?.Invoke();
        pointer.Release();
        Run(window, world, 2);
    }

    private static (int Code, string Stdout, string Stderr) Zentrix(bool withoutDisplay, params string[] args)
        => Zentrix(start =>
        {
            if (withoutDisplay)
            {
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
            }
        }, args);

    private static (int Code, string Stdout, string Stderr) Zentrix(Action<ProcessStartInfo> environment, params string[] args)
    {
        // The dotnet command line gives its own path in this variable, so the child runs on the
        // same host as the tests; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zentrix.dll"));
        foreach (var a in args)
        {
            // Arguments are added one at a time, so paths with spaces need no quoting.
            start.ArgumentList.Add(a);
        }

        // The caller changes the environment after the rest is set up and before the start, the
        // last moment at which it reaches the child.
        environment(start);
        using var process = Process.Start(start)!;
        // With its input closed, the child reads an end of file and cannot wait for typing.
        process.StandardInput.Close();
        // Both streams are read while the process runs. If the test waited first, a child that
        // fills a pipe would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "zentrix did not finish");
        // The results wait until both streams have ended, so no late output is lost.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetenv(string name, string value, int overwrite);

    /// <summary>The sound library reads the C environment, which .NET's own copy does not reach.</summary>
    private static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux())
        {
            // The last argument asks setenv to replace an existing value, and 0 is its answer on
            // success. The change holds for the rest of the test process.
            Assert.Equal(0, NativeSetenv(name, value, 1));
        }
    }

    /// <summary>The pixels of a frame, for asking what colour stands where.</summary>
    private sealed class Shot
    {
        /// <summary>
        /// Row after row from the top, so pixel (x, y) is at y * Width + x.
        /// </summary>
        private readonly RColor[] pixels;

        /// <summary>
        /// Copies the pixels into managed memory, so the caller can unload the image while the shot
        /// lives on.
        /// </summary>
        public Shot(Image image)
        {
            Width = image.Width;
            Height = image.Height;
            pixels = new RColor[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    pixels[(y * Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }
        }

        public int Width { get; }

        public int Height { get; }

        public static Shot Of(GameWindow window, ITestOutputHelper? output = null, string? name = null)
        {
            var image = window.CaptureFrame();
            try
            {
                // The picture is saved only when both an output and a name are given; other calls
                // just read the pixels.
                if (output != null && name != null)
                {
                    // Kept for a person to look at.
                    string path = Path.Combine(Path.GetTempPath(), $"zentrix-{name}.png");
                    Raylib.ExportImage(image, path);
                    output.WriteLine($"frame saved: {path}");
                }

                return new Shot(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        /// <summary>
        /// The pixels that differ from <paramref name="without"/> (the same view without the figure): how many,
        /// how many lie more than two rows below <paramref name="row"/> and how many above it, and the lowest row
        /// with a few of them (a lone twinkling star is no figure).
        /// </summary>
        public (int Count, int Below, int Above, float Lowest) Against(Shot without, float row)
        {
            // With no row of four changed pixels lowest stays 0, the top of the picture, which a
            // caller sees as a figure far above the platform.
            int count = 0, below = 0, above = 0, lowest = 0;
            for (int y = 0; y < Height; y++)
            {
                int inRow = 0;
                for (int x = 0; x < Width; x++)
                {
                    RColor a = pixels[(y * Width) + x], b = without.pixels[(y * Width) + x];
                    // The three channel differences are added, so a change of 20 in each, 60 in
                    // all, does not count and 61 does.
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                    {
                        inRow++;
                    }
                }

                count += inRow;
                // Two rows of slack: with row at 400, row 402 still counts as above and 403 as
                // below, so each changed pixel falls in exactly one of the two sums.
                below += y > row + 2 ? inRow : 0;
                above += y <= row + 2 ? inRow : 0;
                // Rows are read from top to bottom, so the last row with four or more changed
                // pixels is the lowest.
                lowest = inRow >= 4 ? y : lowest;
            }

            return (count, below, above, lowest);
        }

        /// <summary>
        /// Packs the three channels into one number, 8 bits each, and leaves alpha out of the
        /// comparison.
        /// </summary>
        public int DistinctColours() => pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

        /// <summary>Most pixels of a small square around a point pass the test; the message tells what was there instead.</summary>
        public void Expect(Vector2 at, Func<RColor, bool> test, string what, int half = 4)
        {
            int n = 0;
            int yes = 0;
            foreach (var c in Around(at, half, half))
            {
                n++;
                yes += test(c) ? 1 : 0;
            }

            // Two thirds of the pixels must pass: with half at 4 the square has 81 pixels and
            // needs 54. A square wholly off the picture fails.
            Assert.True(n > 0 && yes * 3 >= n * 2, $"{what} is not at {at}: {yes} of {n} pixels fit, the average there is {Average(at, half, half)}");
        }

        /// <summary>
        /// Pixels beyond the edge are not counted, so an area partly off the picture gives a
        /// smaller number instead of an error.
        /// </summary>
        public int Count(Vector2 at, int halfWidth, int halfHeight, Func<RColor, bool> test) => Around(at, halfWidth, halfHeight).Count(test);

        /// <summary>
        /// The channels keep the picture's range of 0 to 255 and are not scaled to 0 to 1.
        /// </summary>
        public GColor Average(Vector2 at, int halfWidth, int halfHeight)
        {
            var all = Around(at, halfWidth, halfHeight).ToList();
            return new GColor((float)all.Average(c => c.R), (float)all.Average(c => c.G), (float)all.Average(c => c.B));
        }

        private IEnumerable<RColor> Around(Vector2 at, int halfWidth, int halfHeight)
        {
            // Both ends are included, so a half width of 4 covers 9 columns, and 150 by 24 covers
            // 301 by 49 pixels.
            for (int y = (int)at.Y - halfHeight; y <= (int)at.Y + halfHeight; y++)
            {
                for (int x = (int)at.X - halfWidth; x <= (int)at.X + halfWidth; x++)
                {
                    // Places off the picture are skipped, so the sequence can be shorter than the
                    // area asked for, or empty.
                    if (x >= 0 && y >= 0 && x < Width && y < Height)
                    {
                        yield return pixels[(y * Width) + x];
                    }
                }
            }
        }
    }
}
