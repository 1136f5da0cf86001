using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Audio;

/// <summary>
/// Keeps the level's looping tune going while the hero runs. A death plays its own jingle and then the tune
/// once, without looping, on the same source; once a revived hero runs again the looping tune comes back, so
/// the rest of the level is not left silent. The level's end plays its own music and is left alone.
/// </summary>
public class LevelMusic : Behaviour
{
    private AudioSource source = null!;
    private AudioClip? tune;
    private float volume;

    protected override void OnCreate()
    {
        source = GetComponent<AudioSource>()!;
        tune = source.Clip;
        volume = source.Volume;
    }

    protected override void OnUpdate()
    {
        HeroMove? hero = World.Registry.Get<HeroMove>();
        if (tune is null || hero is null || !hero.isRunning || hero.died || hero.reachedEnd)
        {
            return;
        }

        if (source.Clip == tune && source.Loop && source.IsPlaying)
        {
            return;
        }

        source.Clip = tune;
        source.Loop = true;
        source.Volume = volume;
        source.Play();
    }
}
