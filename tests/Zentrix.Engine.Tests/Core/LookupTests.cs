/*
 * Tests how a world finds things: objects by name, path or tag, behaviours by type, the main
 * camera, and layer numbers by name. Several tests start from Tree, which holds three objects
 * called Twin, so that a lookup has to choose and its order shows. The tree is then changed
 * between lookups by hiding, renaming, moving, adding and destroying, and the next answer must
 * follow at once; only the destroy is given a frame first.
 */
namespace Zentrix.Engine.Tests.Core;

public class LookupTests
{
    /// <summary>Two roots, A (with A/Inner/Twin, then A/Twin) and B (with B/Inner/Twin), each tagged and carrying a <see cref="Marker"/>.</summary>
    private static World Tree()
    {
        return Worlds.Empty(w =>
        {
            foreach (var name in new[] { "A", "B" })
            {
                var root = new SceneObject(name);
                var inner = root.Add(new SceneObject("Inner"));
                inner.Add(new SceneObject("Twin") { Tag = "twin" }).AddComponent(new Marker());
                if (name == "A")
                {
                    root.Add(new SceneObject("Twin") { Tag = "twin" }).AddComponent(new Marker());
                }

                w.Add(root);
            }
        });
    }

    [Fact]
    public void The_first_match_depth_first_from_the_roots_wins_and_follows_every_change_of_the_tree()
    {
        var world = Tree();
        var first = world.FindObject("A/Inner/Twin")!;
        Assert.Same(first, world.FindObject("Twin"));
        Assert.Same(first, world.FindWithTag("twin"));
        Assert.Same(first.GetComponent<Marker>(), world.FindBehaviour<Marker>());
        Assert.Equal(7, world.ObjectCount);

        first.SetShown(false);
        var second = world.FindObject("A/Twin")!;
        Assert.Same(second, world.FindObject("Twin"));
        Assert.Same(second, world.FindWithTag("twin"));
        Assert.Same(second.GetComponent<Marker>(), world.FindBehaviour<Marker>());
        Assert.Same(first, world.FindObject("Twin", includeHidden: true));

        second.Name = "Single";
        second.Tag = "single";
        var third = world.FindObject("B/Inner/Twin");
        Assert.Same(third, world.FindObject("Twin"));
        Assert.Same(third, world.FindWithTag("twin"));
        Assert.Same(second, world.FindObject("A/Single"));

        third!.SetParent(null);
        Assert.Null(world.FindObject("B/Inner/Twin"));
        Assert.Same(third, world.FindObject("Twin"));
        // Still 7: moving an object adds none, and the hidden twin is counted too.
        Assert.Equal(7, world.ObjectCount);

        world.Destroy(world.FindObject("A")!);
        world.Frames(1);
        // A takes its branch of four with it, the hidden and the renamed twin included. B, its
        // Inner and the moved twin remain.
        Assert.Equal(3, world.ObjectCount);
        Assert.Same(third.GetComponent<Marker>(), world.FindBehaviour<Marker>());
    }

    /// <summary>
    /// A path must name each object from a root down, with no empty part. Inner/Twin exists below
    /// both roots and is still not found, since Inner is no root.
    /// </summary>
    [Theory]
    [InlineData("A/Inner", true)]
    [InlineData("A/Inner/Twin", true)]
    [InlineData("Inner/Twin", false)]
    [InlineData("A/Twin/Inner", false)]
    [InlineData("A//Inner", false)]
    [InlineData("/A/Inner", false)]
    [InlineData("A/Inner/", false)]
    public void A_slash_path_matches_the_whole_path_from_a_root(string path, bool found)
        => Assert.Equal(found, Tree().FindObject(path) is { } o && o.Path == path);

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_and_follows_tags_shows_and_new_cameras()
    {
        var world = Worlds.Empty();
        var plain = world.Add(new SceneObject("Plain")).AddComponent(new Camera());
        var later = world.Add(new SceneObject("Later"));
        Assert.Same(plain, world.MainCamera);

        var tagged = later.AddComponent(new Camera());
        Assert.Same(plain, world.MainCamera);
        later.Tag = "MainCamera";
        Assert.Same(tagged, world.MainCamera);

        later.SetShown(false);
        Assert.Same(plain, world.MainCamera);
        plain.Owner.SetShown(false);
        Assert.Null(world.MainCamera);
        later.SetShown(true);
        Assert.Same(tagged, world.MainCamera);

        var child = later.Add(new SceneObject("Child") { Tag = "MainCamera" });
        later.Tag = "Untagged";
        // The tag alone is not enough: Child has it but no camera yet, so the lookup falls back to
        // the first shown camera, the one on Later.
        Assert.Same(tagged, world.MainCamera);
        var nested = child.AddComponent(new Camera());
        Assert.Same(nested, world.MainCamera);
    }

    [Fact]
    public void Lookups_allocate_nothing_once_the_tree_has_been_seen()
    {
        var world = Tree();
        world.Add(new SceneObject("Eye") { Tag = "MainCamera" }).AddComponent(new Camera());
        // The first look may build what later ones reuse, so it stays unmeasured. It also shows
        // that all six parts succeed; the object count is the tree's 7 plus Eye.
        Assert.Equal(6, Look(world));

        // The asserts stay outside the measured part: they allocate themselves.
        int found = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            found += Look(world);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(600, found);
        Assert.Equal(0, allocated);

        // Adds up to a number so that 100 rounds must give 600, and is static so that it cannot
        // capture locals and allocate for them.
        static int Look(World world)
            => (world.FindObject("Twin") != null ? 1 : 0)
                + (world.FindObject("B/Inner/Twin") != null ? 1 : 0)
                + (world.FindWithTag("twin") != null ? 1 : 0)
                + (world.FindBehaviour<Marker>() != null ? 1 : 0)
                + (world.MainCamera != null ? 1 : 0)
                + (world.ObjectCount == 8 ? 1 : 0);
    }

    [Fact]
    public void Each_world_numbers_its_own_layers_and_builds_templates_with_them()
    {
        var first = new World();
        var second = new World();
        // Numbers are given in the order in which names are first asked for, from 1 up, as Default
        // holds 0. The second world was not asked for Ground, so there Player gets 1.
        Assert.Equal(1, first.Layers.NameToLayer("Ground"));
        Assert.Equal(2, first.Layers.NameToLayer("Player"));
        Assert.Equal(1, second.Layers.NameToLayer("Player"));
        Assert.Equal("Ground", first.Layers.LayerToName(1));
        Assert.Equal("Player", second.Layers.LayerToName(1));
        // One bit per layer: Default is bit 0 and Player bit 2, so 1 + 4 = 0b101.
        Assert.Equal(0b101, first.Layers.Mask("Default", "Player"));
        Assert.Equal(0b100, first.Layers.Mask("Player"));

        // The builder receives the layers of the world that instantiates, so one template yields 2
        // in the first world and 1 in the second. A number fixed in the template would be wrong in
        // one of them.
        var template = new Template("Body", layers => new SceneObject("Body") { Layer = layers.NameToLayer("Player") });
        Assert.Equal(2, first.Instantiate(template).Layer);
        Assert.Equal(1, second.Instantiate(template).Layer);
    }

    private sealed class Marker : Behaviour
    {
    }
}
