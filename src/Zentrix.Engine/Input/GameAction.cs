namespace Zentrix.Engine;

/// <summary>What the player can ask of the game with a key or a pad button; each has one binding of either.</summary>
public enum GameAction
{
    Start,
    Jump,
    Slide,
    Roll,
    Shoot,
    Sword,
    PushDown,
    Rewind,
    Pause,
}
