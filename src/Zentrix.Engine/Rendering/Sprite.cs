namespace Zentrix.Engine;

/// <summary>
/// The pictures the interface shows on images and buttons: the closed set the game uses, each drawn by the renderer
/// from shapes. The state dump names one by its outside name (<see cref="OutsideNames{TEnum}"/>), the member's name
/// in lower case or its <see cref="ExternalNameAttribute"/>. A sprite without a symbol of its own (<see cref="None"/>,
/// <see cref="Back"/>, <see cref="Bar"/>, <see cref="Tap"/>, <see cref="DoubleTap"/>) shows as a plain bar on an
/// image and as the caption alone on a button.
/// </summary>
public enum Sprite
{
    /// <summary>No picture: what an image or a button has until it says more.</summary>
    [ExternalName("")]
    None,
    Back,
    Bar,
    Close,
    Coin,

    [ExternalName("double_tap")]
    DoubleTap,
    Gun,
    Jump,
    Kick,
    Menu,

    /// <summary>The music switch while music plays, and while it is muted.</summary>
    [ExternalName("music_on")]
    MusicOn,
    [ExternalName("music_off")]
    MusicOff,
    Next,
    Pause,
    Play,
    PushDown,
    Restart,
    Rewind,

    /// <summary>The countdown's ring, which a radial fill shrinks around its centre.</summary>
    Ring,
    Roll,
    Shoot,
    Shop,
    Slide,

    /// <summary>The sound switch while effects play, and while they are muted.</summary>
    [ExternalName("sound_on")]
    SoundOn,
    [ExternalName("sound_off")]
    SoundOff,
    Star,

    /// <summary>An unchosen star of the rating: the star's outline only.</summary>
    [ExternalName("star_empty")]
    StarEmpty,

    [ExternalName("swipe_down")]
    SwipeDown,
    Sword,
    Tap,
    Up,
    Video,

    /// <summary>A padlock: a level not yet reached.</summary>
    Lock,

    /// <summary>A gamepad: the controls card, which lists every action's key and button.</summary>
    Controls,

    /// <summary>A grid of squares: the level selection.</summary>
    Levels,

    /// <summary>Three sliders: the settings screen.</summary>
    Settings,

    /// <summary>The pictures of the shops' five guns and five swords, item ids 0 to 4: each drawn from its item's model.</summary>
    Gun0,
    Gun1,
    Gun2,
    Gun3,
    Gun4,
    Sword0,
    Sword1,
    Sword2,
    Sword3,
    Sword4,
}
