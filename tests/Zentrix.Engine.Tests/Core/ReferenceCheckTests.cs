/*
 * Checks that a behaviour's required references are verified before any of its scene or template
 * copy comes to life. Level builds a scene around a HeroGun with one chosen field left null, and
 * the tests then load it and look at the exception or the journal. Templates go through the same
 * check in World.Instantiate, with a message that starts with the template's name instead of the
 * scene's. ReadAheadTurret covers types handed to BehaviourFacts.ReadAhead before their first use.
 */
namespace Zentrix.Engine.Tests.Core;

public class ReferenceCheckTests
{
    /// <summary>Builds "Level01" with Hero/Gun carrying a <see cref="HeroGun"/> whose listed field is left unset.</summary>
    private static World Level(string? leaveUnset, List<string> journal)
    {
        var catalog = new SceneCatalog();
        catalog.Add(2, "Level01", w =>
        {
            var hero = new SceneObject("Hero");
            // Sits on the parent, so an empty journal after a failed load shows that not even the
            // object above the faulty one was created.
            hero.AddComponent(new Recorder(journal, "hero"));
            var gun = hero.Add(new SceneObject("Gun"));
            gun.AddComponent(HeroGun.With(leaveUnset, hero));
            w.Add(hero);
        });
        // Returned without loading the scene, because the load is the step that may throw and the
        // tests need to make it themselves.
        return new World(new WorldOptions { Catalog = catalog });
    }

    [Theory]
    [InlineData("bullet")]
    [InlineData("sound")]
    [InlineData("targets")]
    [InlineData("onFire")]
    public void A_required_reference_left_unset_fails_the_build_naming_scene_path_and_field_before_anything_runs(string field)
    {
        var journal = new List<string>();
        var world = Level(field, journal);

        var e = Assert.Throws<SceneBuildException>(() => world.LoadSceneNow("Level01"));

        Assert.Equal($"scene Level01: Hero/Gun: HeroGun.{field} is not set", e.Message);
        Assert.Equal(new MissingReference("Hero/Gun", "HeroGun", field), e.Missing);
        Assert.Empty(journal);
    }

    /// <summary>
    /// With null the gun has its references set, and with "spare" the nullable one is cleared as
    /// well. Its reload is null in both cases, so an empty nullable value passes too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("spare")]
    public void Optional_references_may_stay_unset_and_set_ones_pass(string? field)
    {
        var journal = new List<string>();
        var world = Level(field, journal);

        world.LoadSceneNow("Level01");

        Assert.Equal("Level01", world.ActiveSceneName);
        // No frame has run yet, so there is no start entry.
        Assert.Equal(["hero:create", "hero:enable"], journal);
    }

    [Fact]
    public void A_template_copy_is_checked_as_it_is_built_and_a_failed_one_never_joins_the_world()
    {
        var world = Worlds.Empty();
        // AddComponent returns the component, so Owner leads back to the object that the template
        // must hand over.
        var complete = new Template("Shot", () => new SceneObject("Shot").AddComponent(HeroGun.With(null, new SceneObject("Aim"))).Owner);
        var broken = new Template("Shot", () =>
        {
            var root = new SceneObject("Shot");
            root.Add(new SceneObject("Barrel")).AddComponent(HeroGun.With("bullet", root));
            return root;
        });

        Assert.NotNull(world.Instantiate(complete));
        var e = Assert.Throws<SceneBuildException>(() => world.Instantiate(broken));

        Assert.Equal("template Shot: Shot/Barrel: HeroGun.bullet is not set", e.Message);
        // The one object is the complete Shot. The Aim object it refers to was never added to the
        // world, and neither the broken root nor its Barrel was left behind.
        Assert.Equal(1, world.ObjectCount);
    }

    [Fact]
    public void A_type_read_ahead_is_checked_and_stepped_as_one_read_at_its_first_copy()
    {
        // Called twice to show that reading the same type again does no harm. The turret type is
        // private to this class and used by this test alone, so no other test can have read it
        // first.
        BehaviourFacts.ReadAhead(typeof(ReadAheadTurret));
        BehaviourFacts.ReadAhead(typeof(ReadAheadTurret));
        var world = Worlds.Empty();
        var unset = new Template("Turret", () => new SceneObject("Turret").AddComponent(new ReadAheadTurret()).Owner);
        var set = new Template("Turret", () => new SceneObject("Turret").AddComponent(new ReadAheadTurret { aim = new SceneObject("Aim") }).Owner);

        var e = Assert.Throws<SceneBuildException>(() => world.Instantiate(unset));
        Assert.Equal("template Turret: Turret: ReadAheadTurret.aim is not set", e.Message);
        var turret = world.Instantiate(set).GetComponent<ReadAheadTurret>()!;
        world.Frames(3);
        Assert.Equal(3, turret.updates);
        // A type that is not a behaviour is refused at the call.
        Assert.Throws<ArgumentException>(() => BehaviourFacts.ReadAhead(typeof(string)));
    }

    private sealed class ReadAheadTurret : Behaviour
    {
        public SceneObject aim = null!;
        public int updates;

        protected internal override void OnUpdate() => updates++;
    }

    /// <summary>A gun the way a scene builder wires one: required references, an optional one and plain values.</summary>
    private sealed class HeroGun : Behaviour
    {
        /// <summary>
        /// The null! only quiets the compiler: the field really is null until it is set. Declared
        /// without a question mark, it counts as required, unlike spare below.
        /// </summary>
        public SceneObject bullet = null!;
        public string sound = null!;
        public SceneObject[] targets = null!;
        public Action onFire = null!;
        public SceneObject? spare;
        public int rounds;
        public float? reload;

        public static HeroGun With(string? leaveUnset, SceneObject target)
        {
            // Starts from a gun with its references filled in and then clears the one named, so a
            // failure can only come from that field. A null name matches no case and leaves the
            // gun complete.
            var gun = new HeroGun { bullet = target, sound = "shot", targets = [target], onFire = () => { }, spare = target, rounds = 6, reload = null };
            switch (leaveUnset)
            {
                case "bullet":
                    gun.bullet = null!;
                    break;
                case "sound":
                    gun.sound = null!;
                    break;
                case "targets":
                    gun.targets = null!;
                    break;
                case "onFire":
                    gun.onFire = null!;
                    break;
                case "spare":
                    gun.spare = null;
                    break;
            }

            return gun;
        }
    }
}
