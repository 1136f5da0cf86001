using System.Numerics;
using System.Reflection;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Hero;

/// <summary>
/// The trial track loaded under a chosen build index, with handles on the parts the hero tests look at.
/// Time moves only through <see cref="Frames"/> and <see cref="Seconds"/>, at a fixed frame time.
/// </summary>
internal sealed class HeroScene
{
    public const float Frame = 1f / 60f;

    private static readonly MethodInfo TriggerEnter = Handler("OnTriggerEnter");
    private static readonly MethodInfo TriggerExit = Handler("OnTriggerExit");
    private static readonly MethodInfo CollisionEnter = Handler("OnCollisionEnter");

    private HeroScene(World world, float frame)
    {
        World = world;
        DefaultFrame = frame;
        Object = world.FindObject("Hero")!;
        Hero = Object.GetComponent<HeroMove>()!;
        Anim = Object.GetComponent<Animator>()!;
        Body = Object.GetComponent<RigidBody>()!;
        Capsule = Object.GetComponent<CapsuleCollider>()!;
        Effects = world.FindObject("Sounds")!.GetComponent<AudioSource>()!;
        Music = world.FindObject("Music")!.GetComponent<AudioSource>()!;
        Controls = world.FindBehaviour<PlayerControls>()!;
        Timer = world.FindBehaviour<StageTimer>()!;
        Game = world.FindBehaviour<GameControl>()!;
    }

    public World World { get; }

    /// <summary>The frame time used unless a step says otherwise.</summary>
    public float DefaultFrame { get; }

    public SceneObject Object { get; }

    public HeroMove Hero { get; }

    public Animator Anim { get; }

    public RigidBody Body { get; }

    public CapsuleCollider Capsule { get; }

    /// <summary>The effects source, which is the hero's sound source.</summary>
    public AudioSource Effects { get; }

    public AudioSource Music { get; }

    public PlayerControls Controls { get; }

    public StageTimer Timer { get; }

    public GameControl Game { get; }

    public float Now => World.Time.SinceStart;

    public static HeroScene Load(int asBuildIndex = 14, float physicsStep = GameClock.DefaultPhysicsStep)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        world.Time.PhysicsStep = physicsStep;
        world.LoadSceneNow(HeroTrack.SceneName, asBuildIndex);

        // With a physics step of its own, one frame is one step.
        return new HeroScene(world, physicsStep == GameClock.DefaultPhysicsStep ? Frame : physicsStep);
    }


    public void Frames(int count, float? frame = null)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(frame ?? DefaultFrame);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Seconds(float seconds, float? frame = null)
    {
        float f = frame ?? DefaultFrame;
        Frames((int)MathF.Ceiling((seconds / f) - 1e-4f), f);
    }

    /// <summary>Runs frames until the hero stands on ground (the scene opens with it a hair above).</summary>
    public HeroScene Settle()
    {
        for (int i = 0; i < 120 && !Hero.grounded; i++)
        {
            World.RunFrame(DefaultFrame);
        }

        Assert.True(Hero.grounded, "the hero never found ground under its feet");
        return this;
    }

    /// <summary>Starts the hero with the start button, as the player does, and settles it into its run.</summary>
    public HeroScene Start()
    {
        Settle();
        World.Input.QueueClick("Move1");
        Frames(1);
        Assert.True(Hero.isRunning, "the start button did not start the hero");
        return this;
    }

    /// <summary>A fresh object with a tag and a trigger (or solid) box, placed in the scene.</summary>
    public Collider Thing(string name, string tag, bool trigger = true, Vector3? at = null)
    {
        var o = new SceneObject(name) { Tag = tag, LocalPosition = at ?? new Vector3(30, -50, 0) };
        var c = o.AddComponent(new BoxCollider { IsTrigger = trigger });
        World.Add(o);
        return c;
    }

    // The contact handlers are the engine's to call; the tests call them directly so that a contact
    // happens exactly when the test says, whatever the physics would have done in that frame.
    public void Enter(Collider other) => TriggerEnter.Invoke(Hero, [other]);

    public void Exit(Collider other) => TriggerExit.Invoke(Hero, [other]);

    public void Collide(Collider other) => CollisionEnter.Invoke(Hero, [new Collision(Capsule, other, Object.Position, Vector3.UnitY, Vector3.Zero)]);

    public static void Enter(Behaviour target, Collider other) => TriggerEnter.Invoke(target, [other]);

    /// <summary>
    /// A level's hero (Level03, with the rig every level has), one second after the scene loaded and just started
    /// running; <paramref name="lines"/> gathers the log from then on.
    /// </summary>
    public static (World World, HeroMove Hero) RunningInALevel(out List<string> lines)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        world.LoadSceneNow("Level03", 4);
        var log = new List<string>();
        world.Log.Line += log.Add;
        HeroMove hero = world.FindBehaviour<HeroMove>()!;
        for (int i = 0; i < 60; i++)
        {
            world.RunFrame(Frame);
        }

        world.Input.QueueClick("Move1");
        world.RunFrame(Frame);
        lines = log;
        return (world, hero);
    }

    public static void Collide(Behaviour target, Collider self, Collider other)
        => CollisionEnter.Invoke(target, [new Collision(self, other, Vector3.Zero, Vector3.UnitY, Vector3.Zero)]);

    public Collider SoldierCollider(string kind) => World.FindObject("Soldier_" + kind, includeHidden: true)!.GetComponent<Collider>()!;

    public ArmedSoldier Soldier(string kind) => World.FindObject("Soldier_" + kind, includeHidden: true)!.GetComponent<ArmedSoldier>()!;

    public int LogCount(string line) => World.Log.Recent.Count(l => l == line);

    private static MethodInfo Handler(string name)
        => typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"Behaviour has no handler {name}");
}
