using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Scenes.Interface;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

/// <summary>
/// The music and sound switches as one pair of buttons, "MusicSwitch" and "SoundSwitch", for any screen: the
/// splash, the level selection, the level-complete screen, a pause menu. A second pair in one scene works the
/// same switches, and both pairs show their state.
/// </summary>
public static class SoundSwitches
{
    public static readonly Vector2 ButtonSize = new(170, 60);

    // The two buttons side by side, their centres a button and a 20-pixel gap apart.
    private const float Spacing = 190f;

    /// <summary>
    /// Adds the pair under <paramref name="parent"/>, centred <paramref name="offset"/> from its
    /// <paramref name="anchor"/>, bound to the scene's music bank and sound switch (built before).
    /// </summary>
    public static SceneObject Add(World world, SceneObject parent, Anchor anchor, Vector2 offset)
    {
        SoundMusicManager music = world.FindBehaviour<SoundMusicManager>()
            ?? throw new InvalidOperationException("sound switches: the scene has no music bank to switch");
        GameSoundManager sound = world.FindBehaviour<GameSoundManager>()
            ?? throw new InvalidOperationException("sound switches: the scene has no sound switch on a source");

        var pair = parent.Add(new Group("SoundSwitches") { Anchor = anchor, Offset = offset, Size = new Vector2(Spacing + ButtonSize.X, ButtonSize.Y) });
        var musicButton = pair.Add(new Control("MusicSwitch", "MUSIC") { Icon = music.musicOnIcon, Offset = new Vector2(-Spacing / 2f, 0), Size = ButtonSize, OnClick = music.OnButtonPress })
            .GetComponent<Button>()!;
        var soundButton = pair.Add(new Control("SoundSwitch", "SOUND") { Icon = sound.soundOnIcon, Offset = new Vector2(Spacing / 2f, 0), Size = ButtonSize, OnClick = sound.OnButtonPress })
            .GetComponent<Button>()!;

        if (music.musicButton is null)
        {
            music.musicButton = musicButton;
        }
        else
        {
            music.AlsoShowOn(musicButton);
        }

        if (sound.soundButton is null)
        {
            sound.soundButton = soundButton;
        }
        else
        {
            sound.AlsoShowOn(soundButton);
        }

        return pair;
    }

    /// <summary>The sound switch for the audio source on the object it joins.</summary>
    public static GameSoundManager SoundSwitch() => new() { soundOnIcon = Sprite.SoundOn, soundOffIcon = Sprite.SoundOff };

    /// <summary>
    /// A menu screen's two sources, silent until something plays on them, with the music bank and the sound switch,
    /// so its switches work as a level's do.
    /// </summary>
    public static void MenuSources(World world)
    {
        LevelSounds.MusicBank(world, playsAtOnce: false);
        var fx = new SceneObject("Sounds");
        fx.AddComponent(new AudioSource());
        fx.AddComponent(SoundSwitch());
        world.Add(fx);
    }
}
