using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The sound switch: mutes the audio source on its own object (in a level, the effects source) and keeps the
/// choice in "muted2".
/// </summary>
public class GameSoundManager : Behaviour
{
    public const string MutedKey = "muted2";

    [ExternalName("SoundOnIcon")]
    public Sprite soundOnIcon;
    [ExternalName("SoundOffIcon")]
    public Sprite soundOffIcon;

    /// <summary>The switch's button; a trial track without the switch has none.</summary>
    [ExternalName("SoundButton")]
    public Button? soundButton;
    [ExternalName("audis")]
    public AudioSource? unusedSource;
    private readonly SwitchButtons buttons = new();
    private AudioSource source = null!;
    private bool muted = true;

    /// <summary>Another switch of these sounds (a second screen's), whose picture follows the first.</summary>
    public void AlsoShowOn(Button button) => buttons.Add(button);

    protected override void OnCreate()
    {
        source = GetComponent<AudioSource>()!;
        muted = Prefs.GetInt(MutedKey, 0) == 1;
        source.Mute = muted;
        buttons.Show(soundButton, muted ? soundOffIcon : soundOnIcon);
    }

    public void OnButtonPress()
    {
        muted = !muted;
        source.Mute = muted;
        Prefs.SetInt(MutedKey, muted ? 1 : 0);
        buttons.Show(soundButton, muted ? soundOffIcon : soundOnIcon);
    }
}
