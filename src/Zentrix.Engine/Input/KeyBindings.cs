using System.Globalization;

namespace Zentrix.Engine;

/// <summary>
/// Which key and which pad button ask for each <see cref="GameAction"/>, kept in the settings file as
/// "keys.jump = W" and "pad.jump = A". A key serves one action only; on the pad, Start both starts the run and
/// pauses it (the two never apply at once). Escape and the pad's Back always pause and go back, and F11 and F12
/// belong to the window, so none of them can be bound.
/// </summary>
public sealed class KeyBindings
{
    private static readonly GameAction[] AllActions = Enum.GetValues<GameAction>();

    private readonly Key[] keys = new Key[AllActions.Length];
    private readonly PadButton[] pads = new PadButton[AllActions.Length];
    private readonly SettingsFile? store;

    /// <summary>The defaults, kept nowhere.</summary>
    public KeyBindings()
        : this(null)
    {
    }

    private KeyBindings(SettingsFile? store)
    {
        this.store = store;
        foreach (var a in AllActions)
        {
            keys[(int)a] = DefaultKey(a);
            pads[(int)a] = DefaultPad(a);
        }
    }

    public static IReadOnlyList<GameAction> Actions => AllActions;

    /// <summary>Changes with every binding that changes, so captions can follow.</summary>
    public int Version { get; private set; }

    /// <summary>The game's own keys: A starts, W jumps, D slides, R rolls, S shoots, O swings the sword, X pushes down, Return rewinds, P pauses.</summary>
    public static Key DefaultKey(GameAction action) => action switch
    {
        GameAction.Start => Key.A,
        GameAction.Jump => Key.W,
        GameAction.Slide => Key.D,
        GameAction.Roll => Key.R,
        GameAction.Shoot => Key.S,
        GameAction.Sword => Key.O,
        GameAction.PushDown => Key.X,
        GameAction.Rewind => Key.Return,
        GameAction.Pause => Key.P,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not an action"),
    };

    public static PadButton DefaultPad(GameAction action) => action switch
    {
        GameAction.Start => PadButton.Start,
        GameAction.Jump => PadButton.A,
        GameAction.Slide => PadButton.B,
        GameAction.Roll => PadButton.RightShoulder,
        GameAction.Shoot => PadButton.X,
        GameAction.Sword => PadButton.Y,
        GameAction.PushDown => PadButton.DpadDown,
        GameAction.Rewind => PadButton.LeftShoulder,
        GameAction.Pause => PadButton.Start,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not an action"),
    };

    /// <summary>The settings-file key of an action's keyboard binding: "keys.jump".</summary>
    public static string KeySetting(GameAction action) => "keys." + action.ToString().ToLowerInvariant();

    public static string PadSetting(GameAction action) => "pad." + action.ToString().ToLowerInvariant();

    /// <summary>Keys no action may take: Escape pauses and goes back, F11 and F12 are the window's.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F11 or Key.F12;

    public static bool IsReserved(PadButton button) => button is PadButton.None or PadButton.Back;

    /// <summary>A key as the screens show it: "W", "Space", "Enter", "0".</summary>
    public static string Describe(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
        Key.Return => "Enter",
        Key.None => "-",
        _ => key.ToString(),
    };

    public static string Describe(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "Up",
        PadButton.DpadDown => "Down",
        PadButton.DpadLeft => "Left",
        PadButton.DpadRight => "Right",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.None => "-",
        _ => button.ToString(),
    };

    /// <summary>
    /// The bindings the settings file holds, saved back into it on every change. A key the file gives to two
    /// actions stays with the first; the later one keeps its default when that is free, else goes unbound,
    /// with one log line.
    /// </summary>
    public static KeyBindings From(SettingsFile settings, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var bindings = new KeyBindings(settings);
        Array.Fill(bindings.keys, Key.None);
        Array.Fill(bindings.pads, PadButton.None);
        foreach (var a in AllActions)
        {
            // The file's values were checked as it was read: a bad one is already its default here.
            var key = Enum.Parse<Key>(settings.Get(KeySetting(a)), ignoreCase: true);
            if (bindings.KeyConflict(a, key) is { } taken)
            {
                var fallback = bindings.KeyConflict(a, DefaultKey(a)) is null ? DefaultKey(a) : Key.None;
                log($"settings: \"{KeySetting(a)}\": {Describe(key)} is already the key for {Name(taken)}; {Name(a)} {(fallback == Key.None ? "has no key" : "keeps " + Describe(fallback))}");
                key = fallback;
            }

            bindings.keys[(int)a] = key;

            var pad = Enum.Parse<PadButton>(settings.Get(PadSetting(a)), ignoreCase: true);
            if (bindings.PadConflict(a, pad) is { } padTaken)
            {
                var fallback = bindings.PadConflict(a, DefaultPad(a)) is null ? DefaultPad(a) : PadButton.None;
                log($"settings: \"{PadSetting(a)}\": {Describe(pad)} is already the pad button for {Name(padTaken)}; {Name(a)} {(fallback == PadButton.None ? "has no pad button" : "keeps " + Describe(fallback))}");
                pad = fallback;
            }

            bindings.pads[(int)a] = pad;
        }

        return bindings;
    }

    /// <summary>"jump": an action as messages name it.</summary>
    public static string Name(GameAction action) => action.ToString().ToLowerInvariant();

    public Key KeyOf(GameAction action) => keys[(int)action];

    public PadButton PadOf(GameAction action) => pads[(int)action];

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; null when done, else why it was refused (nothing changes).</summary>
    public string? BindKey(GameAction action, Key key)
    {
        if (IsReserved(key))
        {
            return key == Key.None ? "choose a key" : $"{Describe(key)} cannot be bound: {(key == Key.Escape ? "it pauses and goes back" : "it belongs to the window")}";
        }

        if (KeyConflict(action, key) is { } taken)
        {
            return $"{Describe(key)} is already the key for {Name(taken)}";
        }

        if (keys[(int)action] != key)
        {
            keys[(int)action] = key;
            Version++;
            store?.Set(KeySetting(action), key.ToString());
        }

        return null;
    }

    public string? BindPad(GameAction action, PadButton button)
    {
        if (IsReserved(button))
        {
            return button == PadButton.None ? "choose a pad button" : "Back cannot be bound: it pauses and goes back";
        }

        if (PadConflict(action, button) is { } taken)
        {
            return $"{Describe(button)} is already the pad button for {Name(taken)}";
        }

        if (pads[(int)action] != button)
        {
            pads[(int)action] = button;
            Version++;
            store?.Set(PadSetting(action), button.ToString());
        }

        return null;
    }

    /// <summary>Every key and pad button back to the game's own, in the settings file too.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in AllActions)
        {
            keys[(int)a] = DefaultKey(a);
            pads[(int)a] = DefaultPad(a);
            store?.Set(KeySetting(a), DefaultKey(a).ToString());
            store?.Set(PadSetting(a), DefaultPad(a).ToString());
        }

        Version++;
    }

    /// <summary>Whether the action's key or pad button went down in this frame (Escape and Back count as pause).</summary>
    public bool Pressed(InputState input, GameAction action)
    {
        var key = keys[(int)action];
        var pad = pads[(int)action];
        return (key != Key.None && input.KeyDown(key))
            || (pad != PadButton.None && input.PadDown(pad))
            || (action == GameAction.Pause && (input.KeyDown(Key.Escape) || input.PadDown(PadButton.Back)));
    }

    /// <summary>
    /// Whether the run's start was asked for: its key at any time, its pad button only while the run waits for its
    /// start when that button also pauses (once the run goes, the button is the pause's).
    /// </summary>
    public bool StartPressed(InputState input, bool waitingForStart)
    {
        var key = keys[(int)GameAction.Start];
        var pad = pads[(int)GameAction.Start];
        bool padIsPause = pad == pads[(int)GameAction.Pause];
        return (key != Key.None && input.KeyDown(key))
            || (pad != PadButton.None && input.PadDown(pad) && (waitingForStart || !padIsPause));
    }

    /// <summary>Start and pause may share a pad button: one applies before the run, the other during it.</summary>
    private static bool MayShare(GameAction a, GameAction b)
        => (a, b) is (GameAction.Start, GameAction.Pause) or (GameAction.Pause, GameAction.Start);

    private GameAction? KeyConflict(GameAction action, Key key)
    {
        if (key == Key.None)
        {
            return null;
        }

        foreach (var other in AllActions)
        {
            if (other != action && keys[(int)other] == key)
            {
                return other;
            }
        }

        return null;
    }

    private GameAction? PadConflict(GameAction action, PadButton button)
    {
        if (button == PadButton.None)
        {
            return null;
        }

        foreach (var other in AllActions)
        {
            if (other != action && pads[(int)other] == button && !MayShare(action, other))
            {
                return other;
            }
        }

        return null;
    }
}
