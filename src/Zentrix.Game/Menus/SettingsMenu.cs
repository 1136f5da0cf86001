using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>
/// The settings screen, from the pause menu, the splash and the level selection: music and effects volumes, the
/// window's mode and size, reduced flashes, the colour-safe palette and the key and pad button of every action.
/// Every change goes into the settings file at once. While it shows, the game behind it stands still.
/// A binding is changed by pressing its button, then the new key (or pad button); Escape (or Back) keeps the old one.
/// A key that another action has is refused, and the message says whose it is.
/// </summary>
public class SettingsMenu : Behaviour
{
    /// <summary>Volumes move in steps of a tenth: eleven stops from silent to full.</summary>
    public const int VolumeStep = 10;

    /// <summary>The window sizes the screen offers, all 16:9 like the picture, so none is letterboxed.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The card ("SettingsPanel"); this behaviour sits on the screen that holds it, which stays shown.</summary>
    public SceneObject panel = null!;
    public TextLabel musicValue = null!;
    public TextLabel effectsValue = null!;
    public Button windowModeButton = null!;
    public Button windowSizeButton = null!;
    public Button flashesButton = null!;
    public Button colourButton = null!;
    /// <summary>One per action, in the order of the actions.</summary>
    public Button[] keyButtons = [];
    public Button[] padButtons = [];
    /// <summary>What the last change did, or why it was refused.</summary>
    public TextLabel message = null!;
    /// <summary>"keys.jump" while waiting for the new key of jump; empty otherwise.</summary>
    public string waitingFor = "";
    private GameAction capturing;
    private bool capturingPad;
    private Action? onClose;
    private int shownVersion = -1;

    protected override bool RunsWhilePaused => true;

    private SettingsFile Settings => World.SettingsFile;

    protected override void OnCreate() => panel.SetShown(false);

    protected override void OnUpdate()
    {
        if (!panel.Shown)
        {
            return;
        }

        if (waitingFor.Length > 0)
        {
            TakeCapture();
        }
        else if (Input.KeyDown(Key.Escape) || Input.PadDown(PadButton.Back))
        {
            Back();
        }

        if (shownVersion != Settings.Version + Input.Bindings.Version)
        {
            Refresh();
        }
    }

    /// <summary>
    /// Shows the screen and stops the game behind it. <paramref name="closed"/> is called on the way back (the
    /// pause menu takes over again); without it the game goes on when the screen closes.
    /// </summary>
    public void Open(Action? closed = null)
    {
        onClose = closed;
        waitingFor = "";
        message.Text = "";
        Refresh();
        panel.SetShown(true);
        World.Pause(panel);
    }

    /// <summary>"SettingsBack".</summary>
    public void Back()
    {
        waitingFor = "";
        panel.SetShown(false);
        var then = onClose;
        onClose = null;
        if (then != null)
        {
            then();
        }
        else
        {
            World.Resume();
        }
    }

    public void ChangeMusic(int step) => ChangeVolume("audio.music_volume", step);

    public void ChangeEffects(int step) => ChangeVolume("audio.effects_volume", step);

    /// <summary>"WindowMode": full screen or a window.</summary>
    public void ToggleWindowMode() => Toggle("window.fullscreen");

    /// <summary>"WindowSize": the next size up, round to the smallest after the largest.</summary>
    public void NextWindowSize()
    {
        int width = Settings.GetInt("window.width");
        var next = WindowSizes[0];
        foreach (var size in WindowSizes)
        {
            if (size.Width > width)
            {
                next = size;
                break;
            }
        }

        Settings.Set("window.width", next.Width.ToString(CultureInfo.InvariantCulture));
        Settings.Set("window.height", next.Height.ToString(CultureInfo.InvariantCulture));
    }

    public void ToggleReducedFlashes() => Toggle("display.reduced_flashes");

    public void ToggleColourSafe() => Toggle("display.colour_safe");

    /// <summary>"Key" + action: the next key pressed becomes the action's.</summary>
    public void AskForKey(GameAction action)
    {
        capturing = action;
        capturingPad = false;
        waitingFor = KeyBindings.KeySetting(action);
        shownVersion = -1;
        message.Text = $"Press the new key for {KeyBindings.Name(action)} (Escape keeps {KeyBindings.Describe(Input.Bindings.KeyOf(action))})";
    }

    /// <summary>"Pad" + action: the next pad button pressed becomes the action's.</summary>
    public void AskForPadButton(GameAction action)
    {
        capturing = action;
        capturingPad = true;
        waitingFor = KeyBindings.PadSetting(action);
        shownVersion = -1;
        message.Text = $"Press the new pad button for {KeyBindings.Name(action)} (Back keeps {KeyBindings.Describe(Input.Bindings.PadOf(action))})";
    }

    /// <summary>"ResetKeys": every key and pad button back to the game's own.</summary>
    public void ResetKeys()
    {
        waitingFor = "";
        Input.Bindings.ResetToDefaults();
        message.Text = "Keys and pad buttons are the game's own again";
    }

    private void TakeCapture()
    {
        var bindings = Input.Bindings;
        string name = KeyBindings.Name(capturing);
        if (!capturingPad)
        {
            var key = Input.FirstKeyDown();
            if (key == Key.None)
            {
                return;
            }

            waitingFor = "";
            shownVersion = -1;
            string? refused = key == Key.Escape ? null : bindings.BindKey(capturing, key);
            message.Text = key == Key.Escape
                ? $"{name} keeps {KeyBindings.Describe(bindings.KeyOf(capturing))}"
                : refused ?? $"{name} is now {KeyBindings.Describe(key)}";
            LogRefusal(refused);
            return;
        }

        var button = Input.FirstPadDown();
        // Escape on the keyboard gives up waiting for a pad button too.
        if (button == PadButton.None && !Input.KeyDown(Key.Escape))
        {
            return;
        }

        waitingFor = "";
        shownVersion = -1;
        bool keep = button is PadButton.None or PadButton.Back;
        string? padRefused = keep ? null : bindings.BindPad(capturing, button);
        message.Text = keep
            ? $"{name} keeps {KeyBindings.Describe(bindings.PadOf(capturing))}"
            : padRefused ?? $"{name} is now {KeyBindings.Describe(button)} on the pad";
        LogRefusal(padRefused);
    }

    private void LogRefusal(string? refused)
    {
        if (refused != null)
        {
            Log.Write("settings: refused: " + refused);
        }
    }

    private void ChangeVolume(string key, int step)
    {
        int now = Math.Clamp(Settings.GetInt(key), 0, 100);
        int next = Math.Clamp(((now + step) / VolumeStep) * VolumeStep, 0, 100);
        Settings.Set(key, next.ToString(CultureInfo.InvariantCulture));
        World.ApplyVolumes();
    }

    private void Toggle(string key) => Settings.Set(key, Settings.GetBool(key) ? "false" : "true");

    private void Refresh()
    {
        var bindings = Input.Bindings;
        shownVersion = Settings.Version + bindings.Version;
        musicValue.SetNumber(Settings.GetInt("audio.music_volume"), "0'%'");
        effectsValue.SetNumber(Settings.GetInt("audio.effects_volume"), "0'%'");
        windowModeButton.Caption = Settings.GetBool("window.fullscreen") ? "FULL SCREEN" : "WINDOW";
        windowSizeButton.Caption = Settings.GetInt("window.width").ToString(CultureInfo.InvariantCulture) + " x " + Settings.GetInt("window.height").ToString(CultureInfo.InvariantCulture);
        flashesButton.Caption = Settings.GetBool("display.reduced_flashes") ? "ON" : "OFF";
        colourButton.Caption = Settings.GetBool("display.colour_safe") ? "ON" : "OFF";
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Count && i < keyButtons.Length; i++)
        {
            bool waiting = waitingFor.Length > 0 && capturing == actions[i];
            keyButtons[i].Caption = waiting && !capturingPad ? "..." : KeyBindings.Describe(bindings.KeyOf(actions[i]));
            padButtons[i].Caption = waiting && capturingPad ? "..." : KeyBindings.Describe(bindings.PadOf(actions[i]));
        }
    }
}
