using System.Reflection;
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Tests.Levels;

/// <summary>
/// The game's catalogue in a world with in-memory preferences and analytics, stepped by whole frames of 1/60 s.
/// Singletons from earlier tests are cleared first. <see cref="Extra"/> adds a scene of the test's own by name.
/// </summary>
internal sealed class FlowWorld
{
    public const float Frame = 1f / 60f;

    private static readonly MethodInfo TriggerEnter = typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public FlowWorld(Action<World>? extra = null, int seed = 1)
    {
        var catalog = GameCatalog.Create();
        if (extra is not null)
        {
            catalog.Add(-1, Extra, w =>
            {
                MissingSceneFallback.Install(w);
                extra(w);
            });
        }

        Analytics = new MemoryAnalytics();
        World = new World(new WorldOptions { Catalog = catalog, Seed = seed, Services = new GameServices { Analytics = Analytics } });
        World.Log.Line += Lines.Add;
    }

    public const string Extra = "TestFixture";

    public World World { get; }

    public MemoryAnalytics Analytics { get; }

    public List<string> Lines { get; } = [];

    public IPreferences Prefs => World.Prefs;

    public int Active => World.ActiveSceneIndex;

    public FlowWorld Load(string scene, int? asBuildIndex = null)
    {
        World.LoadSceneNow(scene, asBuildIndex);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the active build index changes, or fails after <paramref name="seconds"/>.</summary>
    public void StepUntilLoaded(float seconds)
    {
        int from = Active;
        string name = World.ActiveSceneName;
        for (int i = 0; i < seconds / Frame; i++)
        {
            World.RunFrame(Frame);
            if (Active != from || World.ActiveSceneName != name)
            {
                return;
            }
        }

        Assert.Fail($"no scene load within {seconds} s (still {name} at {from})");
    }

    /// <summary>Reports a collider of an object with <paramref name="tag"/> entering <paramref name="volume"/>'s trigger.</summary>
    public static void Enter(Behaviour volume, string tag)
    {
        var other = new SceneObject("Visitor") { Tag = tag };
        var collider = other.AddComponent(new SphereCollider { Radius = 0.2f });
        TriggerEnter.Invoke(volume, [collider]);
    }

}
