using Zentrix.Engine;
using Zentrix.Game.Audio;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>The sound banks of every track: the hero's effects and the level's music.</summary>
public static class LevelSounds
{
    /// <summary>
    /// The effects bank (the hero's sound source, silenced by the sound switch on the same object) and the
    /// music bank with the level's looping tune.
    /// </summary>
    public static (EffectsBank Effects, SoundMusicManager Music) Build(World world)
        => (Effects(world), MusicBank(world, playsAtOnce: true));

    /// <summary>The effects bank on the scene's one effects source, with the sound switch on the same object.</summary>
    public static EffectsBank Effects(World world)
    {
        var fx = new SceneObject("Sounds");
        fx.AddComponent(new AudioSource());
        var bank = fx.AddComponent(new EffectsBank
        {
            deathClip = new AudioClip("die", 0.9f),
            slideClip = new AudioClip("slide", 0.5f),
            jumpClip = new AudioClip("jump", 0.3f),
            shotClip = new AudioClip("shot", 0.25f),
            blastClip = new AudioClip("blast", 0.8f),
            boostClip = new AudioClip("burst", 0.5f),
            kickClip = new AudioClip("kick", 0.25f),
            swordClip = new AudioClip("sword", 0.35f),
            fireworksClip = new AudioClip("fireworks", 2.5f),
            whooshClip1 = new AudioClip("woosh", 0.6f),
            whooshClip2 = new AudioClip("woosh", 0.6f),
            whooshClip3 = new AudioClip("woosh", 0.6f),
            scoreClip = new AudioClip("pickup", 0.3f),
        });
        fx.AddComponent(SoundSwitches.SoundSwitch());
        world.Add(fx);
        return bank;
    }

    /// <summary>The music source with its three clips and the music switch; in a level the tune starts with the scene.</summary>
    public static SoundMusicManager MusicBank(World world, bool playsAtOnce)
    {
        var background = new AudioClip("music_level", 32f);
        var music = new SceneObject("Music");
        // Muted from the saved choice already, so a level's tune does not sound for a moment before the switch is made.
        bool muted = world.Prefs.GetInt(SoundMusicManager.MutedKey, 0) == 1;
        music.AddComponent(new AudioSource { Clip = background, Loop = true, Volume = 0.4f, Mute = muted, PlayOnCreate = playsAtOnce, IsMusic = true });
        var musicBank = music.AddComponent(new SoundMusicManager
        {
            musicOnIcon = Sprite.MusicOn,
            musicOffIcon = Sprite.MusicOff,
            levelComplete = new AudioClip("level_complete", 3f),
            levelFailed = new AudioClip("level_fail", 2.5f),
            background = background,
        });
        music.AddComponent(new LevelMusic());
        world.Add(music);
        return musicBank;
    }
}
