namespace Zentrix.Engine;

/// <summary>Gamepad buttons by their place on a standard pad (A is the bottom face button).</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
}
