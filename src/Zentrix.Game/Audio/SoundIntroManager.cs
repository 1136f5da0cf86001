using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>
/// The intro's sound switch: turns the listener volume, and so everything the game plays, off and on. It keeps
/// nothing: each creation starts in its sound-on state whatever the volume is, so after a reload its first
/// press turns the volume off again.
/// </summary>
public class SoundIntroManager : Behaviour
{
    [ExternalName("SoundOnIcon")]
    public Sprite soundOnIcon;
    [ExternalName("SoundOffIcon")]
    public Sprite soundOffIcon;
    [ExternalName("mb")]
    public Button switchButton = null!;

    // True while the switch stands at sound on.
    private bool soundOn = true;

    public void OnButtonPress()
    {
        if (soundOn)
        {
            soundOn = false;
            World.Audio.ListenerVolume = 0f;
        }
        else
        {
            soundOn = true;
            World.Audio.ListenerVolume = 1f;
        }

        switchButton.Icon = soundOn ? soundOnIcon : soundOffIcon;
        if (soundOn)
        {
            Log.Write("defeerg");
        }
    }
}
