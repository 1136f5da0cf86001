using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// This frame's input. Hosts queue what happened since the last frame (<see cref="QueueKeyDown"/>, <see cref="QueuePointerDown"/>,
/// <see cref="QueueClick"/>); the world takes it over at step 3 of the next frame.
/// Pointer coordinates are in the reference screen of 1280 x 720, origin at the top left.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly HashSet<Key> downNow = new();
    private readonly HashSet<Key> downQueued = new();
    private readonly HashSet<Key> held = new();
    private readonly List<Vector2> pointerQueued = new();
    private readonly List<string> clicksQueued = new();
    private readonly HashSet<PadButton> padNow = new();
    private readonly HashSet<PadButton> padQueued = new();
    private bool focusLostQueued;

    /// <summary>Which keys and pad buttons ask for which action; the world loads them from the settings file.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>True in the frame in which the action's key or pad button went down.</summary>
    public bool ActionDown(GameAction action) => Bindings.Pressed(this, action);

    /// <summary>True in the frame in which the button went down on any pad.</summary>
    public bool PadDown(PadButton button) => padNow.Contains(button);

    /// <summary>True in the first frame after the window lost the keyboard focus.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The first key (in the order of <see cref="Key"/>) that went down in this frame, for a screen that waits for one.</summary>
    public Key FirstKeyDown()
    {
        if (downNow.Count == 0)
        {
            return Key.None;
        }

        for (var k = Key.A; k <= Key.F12; k++)
        {
            if (downNow.Contains(k))
            {
                return k;
            }
        }

        return Key.None;
    }

    public PadButton FirstPadDown()
    {
        if (padNow.Count == 0)
        {
            return PadButton.None;
        }

        for (var b = PadButton.A; b <= PadButton.RightStick; b++)
        {
            if (padNow.Contains(b))
            {
                return b;
            }
        }

        return PadButton.None;
    }

    public void QueuePadDown(PadButton button) => padQueued.Add(button);

    /// <summary>The host's window lost the focus since the last frame.</summary>
    public void QueueFocusLost() => focusLostQueued = true;

    /// <summary>True in the frame in which the key went down.</summary>
    public bool KeyDown(Key key) => downNow.Contains(key);

    /// <summary>True while the key is held (as the host reports it).</summary>
    public bool KeyHeld(Key key) => held.Contains(key) || downNow.Contains(key);

    /// <summary>A pointer press in this frame that landed on no button.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>The last key to go down came from a gamepad (the host says so); prompts then name the pad's buttons.</summary>
    public bool PadUsedLast { get; set; }

    /// <summary>Pointer presses of this frame, before the interface took the ones on buttons.</summary>
    internal List<Vector2> PressesThisFrame { get; } = new();

    internal List<string> ClicksThisFrame { get; } = new();

    /// <summary>Key presses queued for the coming frame: a recorder reads them before the frame takes them over.</summary>
    public IReadOnlyCollection<Key> QueuedKeyDowns => downQueued;

    /// <summary>Pointer presses queued for the coming frame.</summary>
    public IReadOnlyList<Vector2> QueuedPointerDowns => pointerQueued;

    /// <summary>Button clicks by object name queued for the coming frame.</summary>
    public IReadOnlyList<string> QueuedClicks => clicksQueued;

    /// <summary>Pad buttons queued for the coming frame.</summary>
    public IReadOnlyCollection<PadButton> QueuedPadDowns => padQueued;

    /// <summary>True when the loss of the window's focus is queued for the coming frame.</summary>
    public bool FocusLossQueued => focusLostQueued;

    public void QueueKeyDown(Key key) => downQueued.Add(key);

    public void SetKeyHeld(Key key, bool isHeld)
    {
        if (isHeld)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }

    public void QueuePointerDown(Vector2 position)
    {
        pointerQueued.Add(position);
        PointerPosition = position;
    }

    /// <summary>A press of the on-screen button of the object with this name (scripts and tests).</summary>
    public void QueueClick(string objectName) => clicksQueued.Add(objectName);

    internal void Latch()
    {
        downNow.Clear();
        foreach (var k in downQueued)
        {
            downNow.Add(k);
        }

        downQueued.Clear();
        padNow.Clear();
        foreach (var b in padQueued)
        {
            padNow.Add(b);
        }

        padQueued.Clear();
        FocusLost = focusLostQueued;
        focusLostQueued = false;
        PressesThisFrame.Clear();
        PressesThisFrame.AddRange(pointerQueued);
        pointerQueued.Clear();
        ClicksThisFrame.Clear();
        ClicksThisFrame.AddRange(clicksQueued);
        clicksQueued.Clear();
        PointerDown = false;
    }

    internal void MarkPointerDown(Vector2 at)
    {
        PointerDown = true;
        PointerPosition = at;
    }
}
