using Zentrix.Engine;
using Zentrix.Game.Audio;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>The sound banks of every track: the hero's effects and the level's music.</summary>
public static class LevelSounds
{
    /// <summary>The effects bank (the hero's sound source) and the music bank with the level's looping tune.</summary>
    public static (EffectsBank Effects, SoundMusicManager Music) Build(World world)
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
        world.Add(fx);

        var background = new AudioClip("music_level", 32f);
        var music = new SceneObject("Music");
        music.AddComponent(new AudioSource { Clip = background, Loop = true, Volume = 0.4f, PlayOnCreate = true, IsMusic = true });
        var musicBank = music.AddComponent(new SoundMusicManager
        {
            levelComplete = new AudioClip("level_complete", 3f),
            levelFailed = new AudioClip("level_fail", 2.5f),
            background = background,
        });
        world.Add(music);
        return (bank, musicBank);
    }
}
