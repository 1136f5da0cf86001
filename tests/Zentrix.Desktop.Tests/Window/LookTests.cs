using Zentrix.Desktop.Render;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>Each kind of object has its look; sprites and particle systems are still found by keywords in their names.</summary>
public class LookTests
{
    [Theory]
    [InlineData(VisualKind.Platform, SurfaceMode.Platform)]
    [InlineData(VisualKind.DeadlyPlatform, SurfaceMode.Glow)]
    [InlineData(VisualKind.Portal, SurfaceMode.Glow)]
    [InlineData(VisualKind.Bullet, SurfaceMode.Glow)]
    [InlineData(VisualKind.Asteroid, SurfaceMode.Asteroid)]
    [InlineData(VisualKind.Cube, SurfaceMode.Metal)]
    [InlineData(VisualKind.Ball, SurfaceMode.Metal)]
    [InlineData(VisualKind.Pickup, SurfaceMode.Gold)]
    [InlineData(VisualKind.Volume, SurfaceMode.Lit)]
    [InlineData(VisualKind.Plain, SurfaceMode.Lit)]
    public void Kinds_find_their_surface(VisualKind kind, SurfaceMode mode) => Assert.Equal(mode, KindStyles.Of(kind).Mode);

    [Fact]
    public void A_kind_colours_only_what_the_template_left_white()
    {
        var pickup = KindStyles.Of(VisualKind.Pickup);
        Assert.Equal(KindStyles.Gold, pickup.ColorFor(Engine.Color.White));
        var red = new Engine.Color(1f, 0f, 0f);
        Assert.Equal(red, pickup.ColorFor(red));
        Assert.True(pickup.Spins && pickup.Bobs);

        // A ball is metal in whatever colour it was given, white included.
        Assert.Equal(Engine.Color.White, KindStyles.Of(VisualKind.Ball).ColorFor(Engine.Color.White));
    }

    [Theory]
    [InlineData("pause", Icon.Pause)]
    [InlineData("btn_Play", Icon.Play)]
    [InlineData("replay", Icon.Restart)]
    [InlineData("SoundOff", Icon.SoundOff)]
    [InlineData("sound", Icon.Sound)]
    [InlineData("music_off", Icon.MusicOff)]
    [InlineData("icon-coin", Icon.Coin)]
    [InlineData("ring", Icon.Ring)]
    [InlineData("", Icon.None)]
    [InlineData("panel_bg", Icon.None)]
    public void Sprites_and_icons_are_found_by_name(string name, Icon icon) => Assert.Equal(icon, Icons.Of(name));

    [Theory]
    [InlineData("sparks", false)]
    [InlineData("fireworks", true)]
    [InlineData("FireworksBig", true)]
    [InlineData("something", false)]
    public void Particle_kinds_find_their_recipe(string kind, bool fireworks)
    {
        var recipe = ParticleRecipes.Of(kind);
        Assert.Equal(fireworks, recipe.Fireworks);
        Assert.True(recipe.Burst > 0 || recipe.Rate > 0);
    }

    [Theory]
    [InlineData("countdown_ring", "down", false)]
    [InlineData("countdown_ring", "ring", true)]
    [InlineData("background", "ground", false)]
    [InlineData("soldierShot", "die", false)]
    [InlineData("soldierShot", "shot", true)]
    [InlineData("MovingPlatform", "platform", true)]
    [InlineData("btn_up", "up", true)]
    [InlineData("popup", "up", false)]
    public void Keywords_match_words_not_fragments(string name, string keyword, bool match)
        => Assert.Equal(match, NameMatch.Matches(name, keyword, whole: keyword == "up"));
}
