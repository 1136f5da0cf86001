using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The music bank and the music switch. The audio source on this object is the music source:
/// muting it silences every jingle and tune played on it later, wherever they come from.
/// </summary>
public class SoundMusicManager : Behaviour
{
    [ExternalName("MusicOnIcon")]
    public Sprite musicOnIcon;
    [ExternalName("MusicOffIcon")]
    public Sprite musicOffIcon;
    [ExternalName("level_comp")]
    public AudioClip levelComplete = null!;
    [ExternalName("level_fail")]
    public AudioClip levelFailed = null!;
    public AudioClip background = null!;
    public Button? musicButton;
    private AudioSource musicSource = null!;
    [ExternalName("audis")]
    public AudioSource? effectsSource;
    private bool muted = true;

    protected override void OnCreate()
    {
        musicSource = GetComponent<AudioSource>()!;
        muted = Prefs.GetInt("muted1", 0) == 1;
        musicSource!.Mute = muted;
        ShowIcon();
    }

    public void OnButtonPress()
    {
        muted = !muted;
        musicSource.Mute = muted;
        Prefs.SetInt("muted1", muted ? 1 : 0);
        ShowIcon();
    }

    private void ShowIcon()
    {
        // The switch's picture is the image beside its button; a scene without the switch has no button.
        UIImage? image = musicButton?.Owner.GetComponent<UIImage>();
        if (image is not null)
        {
            image.Sprite = muted ? musicOffIcon : musicOnIcon;
        }
        else if (musicButton is not null)
        {
            musicButton.Icon = muted ? musicOffIcon : musicOnIcon;
        }
    }
}
