/*
 * Follows scenes and objects through loading, creation, hiding, copying and withdrawal. Most of
 * what is asked of the world mid-frame, such as LoadScene or Withdraw, takes effect when the frame
 * ends, so the tests look at the state both before and after that point. LoadSceneNow and
 * Instantiate act at once. TwoScenes supplies the world for the load tests; HidesOnCreate and
 * Probe hook into the creation step to hide an object or look at its surroundings there.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Core;

public class SceneTests
{
    private static World TwoScenes(List<string> journal, out SceneObject keeper)
    {
        var catalog = new SceneCatalog();
        SceneObject? k = null;
        catalog.Add(0, "First", w =>
        {
            w.Add(new SceneObject("One")).AddComponent(new Recorder(journal, "one"));
            k = w.Add(new SceneObject("Keeper"));
            // Marks the object during the first scene's build, so it is already protected when a
            // test loads the second one.
            w.KeepAcrossLoads(k);
        });
        catalog.Add(1, "Second", w => w.Add(new SceneObject("Two")).AddComponent(new Recorder(journal, "two")));
        var world = new World(new WorldOptions { Catalog = catalog });
        // The scene is given by its build index written as text, and "0" finds First. The load
        // runs the build callback, which is what fills k before it is handed out below.
        world.LoadSceneNow("0");
        keeper = k!;
        return world;
    }

    [Fact]
    public void A_load_requested_mid_frame_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal, out var keeper);
        world.Frames(1);

        Assert.True(world.LoadScene(1));
        Assert.Equal(0, world.ActiveSceneIndex);
        // Update and EndFrame are called apart here, in place of RunFrame, to look at the world
        // between them: the old scene must still be found and updated although the load has been
        // accepted.
        world.Update(Worlds.Dt);
        Assert.NotNull(world.FindObject("One"));
        Assert.Contains("one:update", journal.TakeLast(3));
        world.EndFrame();

        Assert.Equal(1, world.ActiveSceneIndex);
        Assert.Equal("Second", world.ActiveSceneName);
        Assert.Null(world.FindObject("One"));
        Assert.NotNull(world.FindObject("Two"));
        Assert.True(keeper.IsAlive, "kept objects survive the load");
        Assert.Contains("one:destroy", journal);
    }

    [Fact]
    public void A_scene_is_being_built_from_its_load_until_its_first_physics_step_has_run()
    {
        var world = TwoScenes(new List<string>(), out _);
        world.Frames(3);
        Assert.False(world.BuildingScene);
        int loads = world.ScenesLoaded;

        world.LoadScene(1);
        world.Frames(1);
        Assert.Equal(loads + 1, world.ScenesLoaded);
        Assert.True(world.BuildingScene, "loaded at the end of the frame");

        // Frames without a physics step (60 frames a second, 0.02 s steps) leave it building.
        float stepped = world.Time.PhysicsTime;
        int frames = 0;
        while (world.Time.PhysicsTime == stepped)
        {
            Assert.True(world.BuildingScene, $"frame {frames} of the new scene, before its first step");
            world.Frames(1);
            frames++;
        }

        Assert.False(world.BuildingScene);
        // At least one frame must pass, because the load came at the end of a frame, after that
        // frame's steps.
        Assert.InRange(frames, 1, 2);
    }

    [Fact]
    public void A_scene_the_catalogue_lacks_is_logged_and_nothing_changes()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal, out _);
        string? missing = null;
        // Subscribed before the request. The event passes the index on as text, so 7 arrives as
        // "7".
        world.SceneMissing += (_, what) => missing = what;
        Assert.False(world.LoadScene(7));
        world.Frames(1);
        Assert.Equal(0, world.ActiveSceneIndex);
        Assert.Equal("7", missing);
        Assert.Contains("Scene 7 is not in the build", world.Log.Recent);
    }

    [Fact]
    public void A_named_scene_can_run_under_a_chosen_build_index()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal, out _);
        // The catalogue lists Second under 1, yet the world must report 14: the given index
        // replaces the listed one while the name stays.
        world.LoadSceneNow("Second", asBuildIndex: 14);
        Assert.Equal(14, world.ActiveSceneIndex);
        Assert.Equal("Second", world.ActiveSceneName);
    }

    /// <summary>
    /// Reaches the skipped creation in two ways: with true, the parent hides the leg while the
    /// scene is being created; with false, the leg is hidden first and gets its behaviour
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_behaviour_whose_creation_was_skipped_while_hidden_is_created_once_shown(bool hiddenByACreationStep)
    {
        var journal = new List<string>();
        SceneObject? leg = null;
        var world = Worlds.Empty(w =>
        {
            var hero = new SceneObject("Hero");
            leg = hero.Add(new SceneObject("Leg"));
            if (hiddenByACreationStep)
            {
                // The parent's creation hides the child before the child's own creation comes round.
                hero.AddComponent(new HidesOnCreate { target = leg });
                leg.AddComponent(new Recorder(journal, "leg"));
            }

            w.Add(hero);
        });
        world.Frames(1);
        if (!hiddenByACreationStep)
        {
            leg!.SetShown(false);
            leg.AddComponent(new Recorder(journal, "leg"));
        }

        world.Frames(2);
        Assert.Empty(journal);

        leg!.SetShown(true);
        // SetShown itself runs create and enable, before any frame. No disable entry precedes
        // them, since the behaviour was never enabled while hidden.
        Assert.Equal(new[] { "leg:create", "leg:enable" }, journal);
        world.Frames(1);
        Assert.Contains("leg:start", journal);
        // Guards against creation running a second time when the frame after showing it comes
        // round.
        Assert.Single(journal, e => e == "leg:create");
    }

    private sealed class HidesOnCreate : Behaviour
    {
        /// <summary>
        /// Must be set before the behaviour is created, as OnCreate uses it straight away.
        /// </summary>
        public SceneObject target = null!;

        protected internal override void OnCreate() => target.SetShown(false);
    }

    [Fact]
    public void Instantiate_places_a_fresh_copy_and_creation_sees_the_whole_copy()
    {
        // Begins at -1 so that a creation step that never ran cannot be taken for one that saw no
        // children.
        int childrenSeen = -1;
        var template = new Template("Pair", () =>
        {
            var root = new SceneObject("Pair");
            // Added before the two children on purpose: seeing 2 means creation waited until the
            // template's function had returned the whole tree.
            root.AddComponent(new Probe(p => childrenSeen = p.Owner.ChildCount));
            root.Add(new SceneObject("Left") { LocalPosition = new Vector3(-1, 0, 0) });
            root.Add(new SceneObject("Right") { LocalPosition = new Vector3(1, 0, 0) });
            return root;
        });
        var world = Worlds.Empty();
        var parent = world.Add(new SceneObject("Parent") { LocalPosition = new Vector3(0, 10, 0) });
        var a = world.Instantiate(template, new Vector3(5, 0, 0), MathX.FromEuler(0, 90, 0));
        var b = world.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity, parent);

        Assert.Equal(2, childrenSeen);
        Assert.NotSame(a.GetChild(0), b.GetChild(0));
        // Turned 90 degrees about y, the local -x child lands at +z of the root.
        Assert.Equal(5f, a.GetChild(0).Position.X, 4);
        Assert.Equal(1f, a.GetChild(0).Position.Z, 4);
        Assert.Equal(new Vector3(0, 0, 5), b.Position);
        // The position given to Instantiate is in world space even with a parent: under a parent
        // at y = 10, the copy needs a local y of -10 to stay at y = 0.
        Assert.Equal(new Vector3(0, -10, 5), b.LocalPosition);
    }

    [Fact]
    public void A_withdrawn_root_leaves_at_the_end_of_the_frame_whole_and_can_be_added_again()
    {
        var world = Worlds.Empty();
        var panel = world.Add(new SceneObject("Panel"));
        panel.Add(new SceneObject("Close")).AddComponent(new Button());
        var later = world.Add(new SceneObject("Later"));

        // Withdrawing only takes hold when the frame ends, so the panel can still be found on the
        // next line.
        world.Withdraw(panel);
        Assert.Same(panel, world.FindObject("Panel"));
        world.RunFrame(Worlds.Dt);
        Assert.Null(world.FindObject("Close"));
        Assert.False(panel.IsAlive);
        // A withdrawn object is out of the world but not destroyed, which is what allows it to be
        // added again below.
        Assert.False(panel.IsDestroyed);
        Assert.Equal([later], world.Roots);

        world.Add(panel);
        // On its return the panel goes to the end of the roots; it does not get back its old place
        // before Later.
        Assert.Equal([later, panel], world.Roots);
        Assert.True(world.FindObject("Close")!.GetComponent<Button>()!.Press());

        // Taken out and put back within one frame, it stays.
        world.Withdraw(panel);
        world.Add(panel);
        world.RunFrame(Worlds.Dt);
        Assert.True(panel.IsAlive);
    }

    [Fact]
    public void Only_a_root_without_behaviours_can_be_withdrawn()
    {
        var world = Worlds.Empty();
        var root = world.Add(new SceneObject("Root"));
        var child = root.Add(new SceneObject("Child"));
        Assert.Throws<ArgumentException>(() => world.Withdraw(child));
        // The behaviour sits on the child, yet it is the root that is refused: the rule covers
        // what hangs below the root too.
        child.AddComponent(new Recorder([], "child"));
        Assert.Throws<ArgumentException>(() => world.Withdraw(root));
    }

    /// <summary>
    /// Hands itself to the callback, so a test can look at the owner at the very moment of
    /// creation.
    /// </summary>
    private sealed class Probe(Action<Probe> onCreate) : Behaviour
    {
        protected internal override void OnCreate() => onCreate(this);
    }
}
