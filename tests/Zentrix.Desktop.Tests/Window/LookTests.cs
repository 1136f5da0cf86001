/*
 * Checks the tables that decide how things are drawn: surface and colour for each kind of visual,
 * a recipe for each particle kind, and an icon entry for each sprite in use. The first tests ask
 * the tables directly. The sprite test builds the scenes and advert panels, lets Collect note each
 * sprite with the first place it appears, and then looks them all up.
 */
using Zentrix.Desktop.Adverts;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using Zentrix.Game;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>Each kind of object, particle system and sprite has its look.</summary>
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
        // White stands for no colour chosen: a white pickup turns gold, while a red one stays red.
        var pickup = KindStyles.Of(VisualKind.Pickup);
        Assert.Equal(KindStyles.Gold, pickup.ColorFor(Engine.Color.White));
        var red = new Engine.Color(1f, 0f, 0f);
        Assert.Equal(red, pickup.ColorFor(red));
        Assert.True(pickup.Spins && pickup.Bobs);

        // A ball is metal in whatever colour it was given, white included.
        Assert.Equal(Engine.Color.White, KindStyles.Of(VisualKind.Ball).ColorFor(Engine.Color.White));
    }

    [Fact]
    public void Every_particle_kind_has_a_recipe_of_its_own_that_emits()
    {
        var recipes = Enum.GetValues<ParticleKind>().Select(ParticleRecipes.Of).ToList();

        // A recipe emits if it has a burst or a steady rate; with both at zero its particles would
        // never be seen.
        Assert.All(recipes, r => Assert.True(r.Burst > 0 || r.Rate > 0, r.ToString()));
        // Distinct drops recipes that compare equal, so two kinds sharing one would make the
        // counts differ.
        Assert.Equal(recipes.Count, recipes.Distinct().Count());
        // The list must match exactly: a second kind flagged as fireworks fails as surely as none.
        Assert.Equal([ParticleKind.Fireworks], Enum.GetValues<ParticleKind>().Where(k => ParticleRecipes.Of(k).Fireworks));
    }

    [Fact]
    public void Every_sprite_the_scenes_and_the_advert_panel_show_has_a_look_chosen_for_it()
    {
        var shown = new SortedDictionary<Sprite, string>();
        var catalog = WindowScenes.AddTo(GameCatalog.Create());
        foreach (var entry in catalog.Entries)
        {
            var world = new World(new WorldOptions { Catalog = catalog, Seed = 1 });
            world.LoadSceneNow(entry.Name);
            foreach (var root in world.Roots)
            {
                Collect(root, "scene " + entry.Name, shown);
            }
        }

        foreach (var kind in Enum.GetValues<AdvertKind>())
        {
            // Advert panels are built directly, one for each kind, and the callback does nothing
            // because nobody closes them here.
            Collect(AdvertPanel.Build(kind, () => { }).Root, "advert " + kind, shown);
        }

        // The walk must reach the game's screens, the level's tutorial pictures, the advert panel and the window's own scenes.
        Assert.Superset(new SortedSet<Sprite> { Sprite.None, Sprite.Ring, Sprite.Jump, Sprite.Slide, Sprite.Bar, Sprite.Pause }, new SortedSet<Sprite>(shown.Keys));
        foreach (var (sprite, where) in shown)
        {
            // Only an exception counts as having no look. The answer false is accepted, as some
            // sprites have no symbol on purpose.
            var e = Record.Exception(() => Icons.HasSymbol(sprite));
            Assert.True(e is null, $"{where}: the sprite {sprite} has no look");
        }
    }

    private static void Collect(SceneObject o, string where, SortedDictionary<Sprite, string> shown)
    {
        foreach (var c in o.Components)
        {
            // Sprites are read from images and from button icons; Sprite.None is noted like the
            // rest, so it needs an entry too.
            switch (c)
            {
                case UIImage image:
                    shown.TryAdd(image.Sprite, $"{where}, {o.Path}");
                    break;
                case Button button:
                    shown.TryAdd(button.Icon, $"{where}, {o.Path}");
                    break;
            }
        }

        foreach (var child in o.Children)
        {
            Collect(child, where, shown);
        }
    }
}
