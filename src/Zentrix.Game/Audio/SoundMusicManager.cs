using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The music bank and the music switch. The audio source on this object is the music source: muting it
/// silences every jingle and tune played on it later, wherever they come from. The choice is kept in "muted1".
/// </summary>
public class SoundMusicManager : Behaviour
{
    public const string MutedKey = "muted1";

    [ExternalName("MusicOnIcon")]
    public Sprite musicOnIcon;
    [ExternalName("MusicOffIcon")]
    public Sprite musicOffIcon;
    [ExternalName("level_comp")]
    public AudioClip levelComplete = null!;
    [ExternalName("level_fail")]
    public AudioClip levelFailed = null!;
    public AudioClip background = null!;

    /// <summary>The switch's button; a trial track without the switch has none.</summary>
    public Button? musicButton;
    [ExternalName("audis")]
    public AudioSource? effectsSource;
    private readonly SwitchButtons buttons = new();
    private AudioSource musicSource = null!;
    private bool muted = true;

    /// <summary>Another switch of this music (a second screen's), whose picture follows the first.</summary>
    public void AlsoShowOn(Button button) => buttons.Add(button);

    protected override void OnCreate()
    {
        musicSource = GetComponent<AudioSource>()!;
        muted = Prefs.GetInt(MutedKey, 0) == 1;
        musicSource.Mute = muted;
        buttons.Show(musicButton, muted ? musicOffIcon : musicOnIcon);
    }

    public void OnButtonPress()
    {
        muted = !muted;
        musicSource.Mute = muted;
        Prefs.SetInt(MutedKey, muted ? 1 : 0);
        buttons.Show(musicButton, muted ? musicOffIcon : musicOnIcon);
    }
}
