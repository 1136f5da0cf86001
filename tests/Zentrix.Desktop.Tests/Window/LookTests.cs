using Zentrix.Desktop.Render;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The game names kinds, sprites and particle systems freely; the renderer finds their look by keyword.</summary>
public class LookTests
{
    [Theory]
    [InlineData("platform", SurfaceMode.Platform)]
    [InlineData("Platform_Long", SurfaceMode.Platform)]
    [InlineData("deadlyPlat", SurfaceMode.Glow)]
    [InlineData("EnemyPlats", SurfaceMode.Glow)]
    [InlineData("asteroid2", SurfaceMode.Asteroid)]
    [InlineData("FallingCube", SurfaceMode.Metal)]
    [InlineData("pickup", SurfaceMode.Gold)]
    [InlineData("portal", SurfaceMode.Glow)]
    [InlineData("wall", SurfaceMode.Lit)]
    [InlineData("", SurfaceMode.Lit)]
    public void Kinds_find_their_surface(string kind, SurfaceMode mode)
    {
        Assert.Equal(mode, new KindStyles().Of(kind).Mode);
    }

    [Fact]
    public void A_kind_colours_only_what_the_template_left_white()
    {
        var pickup = KindStyles.Resolve("pickup");
        Assert.Equal(KindStyles.Gold, pickup.ColorFor(Engine.Color.White));
        var red = new Engine.Color(1f, 0f, 0f);
        Assert.Equal(red, pickup.ColorFor(red));
        Assert.True(pickup.Spins && pickup.Bobs);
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
}
