using Zentrix.Desktop.Window;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Window;

public class HeapTidyTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Collects_once_per_scene_when_its_build_is_over_and_the_content_is_read_and_trims_the_C_heap_every_so_often()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "First", w => w.Add(new SceneObject("One")));
        catalog.Add(1, "Second", w => w.Add(new SceneObject("Two")));
        var world = new World(new WorldOptions { Catalog = catalog });
        world.LoadSceneNow("0");
        bool read = false;
        var collected = new List<(int Scene, bool Building)>();
        int trims = 0;
        var tidy = new HeapTidy(world, () => read, () => collected.Add((world.ScenesLoaded, world.BuildingScene)), () => ++trims < 5);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                world.RunFrame(Dt);
                tidy.AfterFrame();
            }
        }

        // The first scene waits for the content read beside it.
        Frames(10);
        Assert.Empty(collected);
        read = true;
        Frames(10);
        Assert.Equal([(1, false)], collected);

        // A later scene: at the end of its build, once, never while it is still building.
        world.LoadScene(1);
        Frames(1);
        Assert.True(world.BuildingScene);
        Assert.Single(collected);
        Frames(30);
        Assert.Equal([(1, false), (2, false)], collected);
        Assert.Equal(2, trims);

        // Between builds the C heap is trimmed once every so many frames, and nothing is collected.
        Frames(HeapTidy.TrimEvery * 2);
        Assert.Equal(4, trims);
        Assert.Equal(2, collected.Count);

        // A C library that answers it has no trim is not asked again.
        Frames(HeapTidy.TrimEvery * 3);
        Assert.Equal(5, trims);
    }
}
