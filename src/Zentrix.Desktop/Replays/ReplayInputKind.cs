namespace Zentrix.Desktop.Replays;

/// <summary>What a recorded input was: to the game (a key, a button click, a press, a pad button, the window losing the focus) or to an advert covering it.</summary>
public enum ReplayInputKind
{
    Key,
    Click,
    Tap,
    AdvertClick,
    AdvertPress,
    Pad,
    FocusLost,
}
