/*
 * Covers the saved music switch and the hero's shared effects source. The switch is tested in a
 * bare world holding just a music object and its button, while the hero sounds need the loaded
 * track.
 */
using Zentrix.Engine;
using Zentrix.Game.Audio;

namespace Zentrix.Game.Tests.Hero;

public class SoundBankTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_music_switch_restores_its_state_from_muted1_and_saves_every_press(int? saved, bool mutedAtStart)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Null leaves the preference unset, as on a first run. Of the saved values tried, only 1
        // means muted.
        if (saved is int v)
        {
            world.Prefs.SetInt("muted1", v);
        }

        var o = new SceneObject("Music");
        var source = o.AddComponent(new AudioSource());
        var button = new SceneObject("MusicButton");
        var image = button.AddComponent(new UIImage());
        var b = button.AddComponent(new Button());
        var music = o.AddComponent(new SoundMusicManager { musicOnIcon = Sprite.Play, musicOffIcon = Sprite.Pause, musicButton = b });
        // No frame runs before the checks, so the state is restored by the time the music object
        // is added; the preference must be saved earlier.
        world.Add(button);
        world.Add(o);

        Assert.Equal(mutedAtStart, source.Mute);
        Assert.Equal(mutedAtStart ? Sprite.Pause : Sprite.Play, image.Sprite);

        music.OnButtonPress();
        Assert.Equal(!mutedAtStart, source.Mute);
        // A saved 2 starts unmuted, so the press writes 1.
        Assert.Equal(mutedAtStart ? 0 : 1, world.Prefs.GetInt("muted1"));
        Assert.Equal(mutedAtStart ? Sprite.Play : Sprite.Pause, image.Sprite);
    }

    [Fact]
    public void A_hero_sound_cuts_off_the_one_before_on_the_one_effects_source()
    {
        var s = HeroScene.Load().Start();
        s.Hero.Slide();
        Assert.Equal(("slide", 0.2f), (s.Effects.Clip!.Name, s.Effects.Volume));
        s.Hero.hangCounter = 0.2f;
        s.Hero.Jump();
        Assert.Equal(("jump", 0.4f), (s.Effects.Clip!.Name, s.Effects.Volume));
        Assert.True(s.Effects.IsPlaying);
    }
}
