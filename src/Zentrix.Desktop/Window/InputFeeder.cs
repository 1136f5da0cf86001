using System.Numerics;
using Raylib_cs;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Hands the window's input to the engine once a frame: keys that went down and keys held, from the keyboard
/// and every gamepad (polled each frame, so a pad plugged in later works), and the pointer mapped back through
/// the letterbox into the 1280 x 720 reference screen. A press on the bars beside the picture is no press.
/// </summary>
public sealed class InputFeeder
{
    private const int MaxPads = 4;

    private readonly bool[] held = new bool[(int)Key.F12 + 1];

    /// <summary>The button the current press began on, for the pressed look; null when the press began elsewhere.</summary>
    public Button? PressedOn { get; private set; }

    /// <summary>The pointer in reference-screen coordinates after the last feed.</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>
    /// Queues this frame's input into <paramref name="input"/>: keys (unless <paramref name="readKeys"/> is false, as in
    /// tests, which have no keyboard) and the pointer. <paramref name="scan"/> is what is on screen, for the button a
    /// press lands on. A Return that was half of Alt+Enter belongs to the window.
    /// </summary>
    public void Feed(InputState input, Letterbox box, IPointerSource pointer, Render.FrameScan scan, bool readKeys = true, bool altEnterTaken = false)
    {
        if (readKeys)
        {
            FeedKeys(input, altEnterTaken);
        }

        input.PointerHeld = pointer.Held;
        if (ReadPointer(box, pointer, scan))
        {
            input.QueuePointerDown(Pointer);
        }

        input.PointerPosition = Pointer;
    }

    /// <summary>Follows the pointer only; true when it went down on the picture this frame.</summary>
    public bool ReadPointer(Letterbox box, IPointerSource pointer, Render.FrameScan scan)
    {
        Pointer = box.ToVirtual(pointer.Position);
        PointerHeld = pointer.Held;
        if (pointer.Pressed && box.Contains(pointer.Position))
        {
            PressedOn = scan.ButtonAt(Pointer);
            return true;
        }

        if (!pointer.Held)
        {
            PressedOn = null;
        }

        return false;
    }

    private void FeedKeys(InputState input, bool altEnterTaken)
    {
        Array.Clear(held);
        var keys = KeyMap.Keyboard;
        for (int i = 0; i < keys.Length; i++)
        {
            var (rk, key) = keys[i];
            if (Raylib.IsKeyPressed(rk) && !(altEnterTaken && key == Key.Return))
            {
                input.QueueKeyDown(key);
                input.PadUsedLast = false;
            }

            held[(int)key] |= Raylib.IsKeyDown(rk);
        }

        var pad = KeyMap.Gamepad;
        for (int p = 0; p < MaxPads; p++)
        {
            if (!Raylib.IsGamepadAvailable(p))
            {
                continue;
            }

            for (int i = 0; i < pad.Length; i++)
            {
                var (button, padButton) = pad[i];
                if (Raylib.IsGamepadButtonPressed(p, button))
                {
                    input.QueuePadDown(padButton);
                    input.PadUsedLast = true;
                }
            }
        }

        for (int k = 1; k < held.Length; k++)
        {
            input.SetKeyHeld((Key)k, held[k]);
        }
    }
}
