using System.Numerics;
using System.Reflection;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes;

namespace Zentrix.Game.Tests.Death;

/// <summary>
/// The hero trial track with its death and level-end screens, under a chosen build index, with a hand-driven
/// advert service, in-memory analytics and a network switch. Time moves only by whole frames of 1/60 s.
/// </summary>
internal sealed class DeathScene
{
    public const float Frame = 1f / 60f;

    private static readonly MethodInfo TriggerEnter = typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private DeathScene(World world, FakeAdverts ads, MemoryAnalytics analytics, FixedReachability network)
    {
        World = world;
        Ads = ads;
        Analytics = analytics;
        Network = network;
    }

    public World World { get; }

    public FakeAdverts Ads { get; }

    public MemoryAnalytics Analytics { get; }

    public FixedReachability Network { get; }

    public SceneObject HeroObject => World.FindObject("Hero")!;

    public HeroMove Hero => HeroObject.GetComponent<HeroMove>()!;

    public HeroRewind Tb => HeroObject.GetComponent<HeroRewind>()!;

    public RigidBody Body => HeroObject.GetComponent<RigidBody>()!;

    public Animator Anim => HeroObject.GetComponent<Animator>()!;

    public PlayerControls Controls => World.FindBehaviour<PlayerControls>()!;

    public LevelScreen Screen => World.FindBehaviour<LevelScreen>()!;

    public ContinueCountdown Countdown => Screen.continueCountdown!;

    public IPreferences Prefs => World.Prefs;

    public static DeathScene Load(int buildIndex, IReadOnlyDictionary<string, string>? settings = null, IAudioBackend? audio = null)
    {
        var ads = new FakeAdverts();
        var analytics = new MemoryAnalytics();
        var network = new FixedReachability(true);
        var world = new World(new WorldOptions
        {
            Catalog = GameCatalog.Create(),
            Seed = 1,
            Services = new GameServices { Adverts = ads, Analytics = analytics, Network = network },
            Settings = settings,
            AudioBackend = audio,
        });
        world.LoadSceneNow(HeroTrack.SceneName, buildIndex);
        var s = new DeathScene(world, ads, analytics, network);
        s.Frames(1);
        return s;
    }


    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(Frame);
        }
    }

    /// <summary>Whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling((seconds / Frame) - 1e-4f));

    public void Click(string name)
    {
        World.Input.QueueClick(name);
        Frames(1);
        Assert.DoesNotContain(World.Log.Recent, l => l.StartsWith("click " + name + ":", StringComparison.Ordinal));
    }

    public void Key(Key key)
    {
        World.Input.QueueKeyDown(key);
        Frames(1);
    }

    public SceneObject Panel(string name) => World.FindObject(name, includeHidden: true)
        ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    public bool Shown(string name) => Panel(name).ActiveInScene;

    /// <summary>The hero runs into a pit volume, as a contact would report it.</summary>
    public void Kill()
    {
        var pit = new SceneObject("TestPit") { Tag = "Enemy", LocalPosition = new Vector3(40, -50, 0) };
        var c = pit.AddComponent(new BoxCollider { IsTrigger = true });
        World.Add(pit);
        TriggerEnter.Invoke(Hero, [c]);
        Assert.True(Hero.died);
    }

    /// <summary>Kills the hero and plays the death clip out, up to the frame in which the death is reached.</summary>
    public void KillAndPlayOut()
    {
        Kill();
        for (int i = 0; i < 300 && !Tb.deathReached; i++)
        {
            Frames(1);
        }

        Assert.True(Tb.deathReached, "the death clip never reached its end");
    }

    /// <summary>The hero passes through a rewind marker while standing at <paramref name="at"/>.</summary>
    public void PassMarker(Vector3 at)
    {
        HeroObject.Position = at;
        var marker = World.AllObjects().First(o => o.Tag == "reverse_trigger").GetComponent<Collider>()!;
        TriggerEnter.Invoke(Tb, [marker]);
    }

    public static void Enter(Behaviour target, Collider other) => TriggerEnter.Invoke(target, [other]);

    /// <summary>Runs the advert manager's queued events, as the frame's step for outside events does.</summary>
    public void DeliverAdvertEvents() => Frames(1);

    public int LogCount(string line) => World.Log.Recent.Count(l => l == line);
}
