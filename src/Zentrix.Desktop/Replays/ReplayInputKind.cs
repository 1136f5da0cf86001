namespace Zentrix.Desktop.Replays;

/// <summary>What a recorded input was: to the game (a key, a button click, a press) or to an advert covering it.</summary>
public enum ReplayInputKind
{
    Key,
    Click,
    Tap,
    AdvertClick,
    AdvertPress,
}
