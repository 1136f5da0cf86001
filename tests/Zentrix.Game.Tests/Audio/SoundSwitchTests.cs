using Zentrix.Engine;
using Zentrix.Game.Scenes;
using Zentrix.Game.Tests.Death;
using Zentrix.Game.Tests.Levels;

namespace Zentrix.Game.Tests.Audio;

public class SoundSwitchTests
{
    // Heard from the level's load to its end: the level's tune as it loads, then the fireworks on the effects source,
    // the jingle on the music source, the quieter fireworks and the tune again 4 s later.
    [Theory]
    [InlineData(null, null, new[] { "music_level", "fireworks", "level_complete", "fireworks", "music_level" })]
    [InlineData(2, 2, new[] { "music_level", "fireworks", "level_complete", "fireworks", "music_level" })]
    [InlineData(1, 0, new[] { "fireworks", "fireworks" })]
    [InlineData(0, 1, new[] { "music_level", "level_complete", "music_level" })]
    public void The_saved_switches_decide_what_a_level_plays(int? music, int? sound, string[] heard)
    {
        var ears = new HeardSounds();
        var s = DeathScene.Load(5, audio: ears);
        if (music is int m)
        {
            s.Prefs.SetInt("muted1", m);
        }

        if (sound is int f)
        {
            s.Prefs.SetInt("muted2", f);
        }

        // The switches read their keys when their scene is made.
        ears.Heard.Clear();
        s.World.LoadSceneNow(HeroTrack.SceneName, 5);
        s.Frames(1);

        s.Hero.reachedEnd = true;
        s.Seconds(4.2f);

        Assert.Equal(heard, ears.Heard);
    }

    [Theory]
    [InlineData("MusicSwitch", "muted1", "Music", Sprite.MusicOn, Sprite.MusicOff)]
    [InlineData("SoundSwitch", "muted2", "Sounds", Sprite.SoundOn, Sprite.SoundOff)]
    public void A_press_mutes_the_switchs_source_saves_the_choice_and_a_reload_restores_it(string button, string key, string source, Sprite on, Sprite off)
    {
        var w = new FlowWorld().Load(SplashScene.SceneName);
        w.Step();
        Assert.Equal(on, Icon(w, button));

        Press(w, button);
        Assert.Equal((1, true, off), (w.Prefs.GetInt(key), Source(w, source).Mute, Icon(w, button)));

        w.Load(SplashScene.SceneName).Step();
        Assert.Equal((true, off), (Source(w, source).Mute, Icon(w, button)));

        Press(w, button);
        Assert.Equal((0, false, on), (w.Prefs.GetInt(key), Source(w, source).Mute, Icon(w, button)));
    }

    [Fact]
    public void The_intro_switch_turns_the_listener_off_and_on_and_starts_at_on_after_every_load()
    {
        var w = new FlowWorld().Load(IntroScene.SceneName);
        w.Step();

        Press(w, "IntroSoundSwitch");
        Assert.Equal((0f, Sprite.SoundOff), (w.World.Audio.ListenerVolume, Icon(w, "IntroSoundSwitch")));

        // The volume outlives the load; the switch does not, so its first press sets 0 again.
        w.Load(IntroScene.SceneName).Step();
        Assert.Equal(0f, w.World.Audio.ListenerVolume);
        Press(w, "IntroSoundSwitch");
        Assert.Equal(0f, w.World.Audio.ListenerVolume);
        Assert.DoesNotContain("defeerg", w.Lines);

        Press(w, "IntroSoundSwitch");
        Assert.Equal((1f, Sprite.SoundOn), (w.World.Audio.ListenerVolume, Icon(w, "IntroSoundSwitch")));
        Assert.Single(w.Lines, "defeerg");
    }

    private static void Press(FlowWorld w, string name)
    {
        w.World.Input.QueueClick(name);
        w.Step();
        Assert.DoesNotContain(w.Lines, l => l.StartsWith("click " + name + ":", StringComparison.Ordinal));
    }

    private static Sprite Icon(FlowWorld w, string button) => w.World.FindObject(button)!.GetComponent<Button>()!.Icon;

    private static AudioSource Source(FlowWorld w, string name) => w.World.FindObject(name)!.GetComponent<AudioSource>()!;
}
