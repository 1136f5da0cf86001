using Raylib_cs;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Which keyboard keys and gamepad buttons reach the game as which of its keys. The pad drives the same
/// controls as the keyboard: A jump (W), B slide (D), X shoot (S), Y sword (O), right shoulder roll (R),
/// Start starts the run (A), left shoulder rewinds (Return), Back is Escape; the d-pad jumps (up) and slides (down).
/// </summary>
public static class KeyMap
{
    /// <summary>Keyboard keys the game sees; F11 and F12 are kept by the window (full screen, screenshot).</summary>
    public static readonly (KeyboardKey Raylib, Key Game)[] Keyboard = BuildKeyboard();

    public static readonly (GamepadButton Button, Key Game)[] Gamepad =
    [
        (GamepadButton.RightFaceDown, Key.W),
        (GamepadButton.RightFaceRight, Key.D),
        (GamepadButton.RightFaceLeft, Key.S),
        (GamepadButton.RightFaceUp, Key.O),
        (GamepadButton.RightTrigger1, Key.R),
        (GamepadButton.MiddleRight, Key.A),
        (GamepadButton.LeftTrigger1, Key.Return),
        (GamepadButton.MiddleLeft, Key.Escape),
        (GamepadButton.LeftFaceUp, Key.W),
        (GamepadButton.LeftFaceDown, Key.D),
    ];

    private static (KeyboardKey, Key)[] BuildKeyboard()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.D0 + i));
        }

        list.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Return), (KeyboardKey.KpEnter, Key.Return),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return list.ToArray();
    }
}
