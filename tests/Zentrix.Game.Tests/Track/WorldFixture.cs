using System.Numerics;
using System.Reflection;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Track;

/// <summary>
/// A small scene for the level-world and enemy rules: an empty scene under a chosen build index, a hero that
/// carries only the flags others read, and ways to report a trigger or a collision as the physics would.
/// Time moves only by whole frames.
/// </summary>
internal sealed class WorldFixture
{
    public const float Frame = 1f / 60f;

    private static readonly MethodInfo TriggerEnterMethod = typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo CollisionEnterMethod = typeof(Behaviour).GetMethod("OnCollisionEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private WorldFixture(World world) => World = world;

    public World World { get; }

    public List<string> Lines { get; } = [];

    public EffectsBank Sounds { get; private set; } = null!;

    /// <summary>An empty scene (with the effects bank) under <paramref name="buildIndex"/>.</summary>
    public static WorldFixture Create(int buildIndex = -1, int seed = 1)
    {
        var catalog = new SceneCatalog();
        catalog.Add(-1, "WorldFixture", _ => { });
        var world = new World(new WorldOptions { Catalog = catalog, Seed = seed });
        world.LoadSceneNow("WorldFixture", buildIndex);
        var f = new WorldFixture(world);
        world.Log.Line += f.Lines.Add;
        var fx = new SceneObject("Sounds");
        fx.AddComponent(new AudioSource());
        f.Sounds = fx.AddComponent(new EffectsBank { shotClip = new AudioClip("shot", 0.25f), whooshClip1 = new AudioClip("woosh", 0.6f) });
        world.Add(fx);
        return f;
    }


    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(dt);
        }
    }

    public void Seconds(float seconds, float dt = Frame) => Frames((int)MathF.Ceiling((seconds / dt) - 1e-4f), dt);

    public T Add<T>(string name, T behaviour, Vector3 position = default)
        where T : Behaviour
    {
        var o = new SceneObject(name) { LocalPosition = position };
        o.AddComponent(behaviour);
        World.Add(o);
        return behaviour;
    }

    /// <summary>
    /// The hero as the rest of the game sees it: tagged "Player" on the "Player" layer, a capsule, a kinematic
    /// body, its flags on a HeroMove whose own steps are off, and a burst point at child 4. Running, not idle.
    /// </summary>
    public HeroMove AddHero(Vector3 position)
    {
        var hero = new SceneObject("Hero") { Tag = "Player", Layer = World.Layers.NameToLayer("Player"), LocalPosition = position };
        hero.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        hero.AddComponent(new CapsuleCollider { Radius = 0.13f, Height = 1.24f, Center = new Vector3(0, 0.62f, 0) });
        var spark = hero.AddComponent(new ParticleSystem());
        for (int i = 0; i < 4; i++)
        {
            var child = new SceneObject("Child " + i);
            child.AddComponent(new Animator());
            hero.Add(child);
        }

        hero.Add(new SceneObject("BurstPoint") { LocalPosition = new Vector3(0, 0.9f, 0.25f) });
        var leg = new SceneObject("Leg");
        hero.Add(leg);
        var heroMove = hero.AddComponent(new HeroMove
        {
            Enabled = false,
            spark = spark,
            effects = Sounds,
            thruster1 = hero.GetChild(0),
            thruster2 = hero.GetChild(1),
            kickHitBox = leg,
        });
        World.Add(hero);
        heroMove.idle = false;
        return heroMove;
    }

    /// <summary>A box trigger volume with a behaviour on it.</summary>
    public T AddZone<T>(string name, T behaviour, Vector3 position, Quaternion? rotation = null)
        where T : Behaviour
    {
        var o = new SceneObject(name) { LocalPosition = position, LocalRotation = rotation ?? Quaternion.Identity };
        o.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
        o.AddComponent(new AudioSource { Clip = new AudioClip("woosh", 0.6f) });
        o.AddComponent(behaviour);
        World.Add(o);
        return behaviour;
    }

    /// <summary>A body held still (kinematic, no gravity unless asked) with a sphere collider.</summary>
    public RigidBody AddBody(string name, Vector3 position, float mass = 1f, bool gravity = false, string tag = "Untagged", SceneObject? parent = null)
    {
        var o = new SceneObject(name) { Tag = tag, LocalPosition = position };
        var rb = o.AddComponent(new RigidBody { Mass = mass, IsKinematic = true, UseGravity = gravity });
        o.AddComponent(new SphereCollider { Radius = 0.3f });
        if (parent != null)
        {
            parent.Add(o);
            o.Position = position;
        }
        else
        {
            World.Add(o);
        }

        return rb;
    }

    /// <summary>Reports that <paramref name="other"/> entered the trigger of <paramref name="zone"/>, to each of its live behaviours.</summary>
    public static void Enter(SceneObject zone, Collider other)
    {
        foreach (var b in zone.GetComponents<Behaviour>().ToArray())
        {
            if (b.IsLive)
            {
                TriggerEnterMethod.Invoke(b, [other]);
            }
        }
    }

    public static void Enter(Behaviour zone, SceneObject other) => Enter(zone.Owner, other.GetComponent<Collider>() ?? other.AddComponent(new BoxCollider { IsTrigger = true }));

    /// <summary>Reports a touch of <paramref name="other"/> to the live behaviours of <paramref name="obj"/>.</summary>
    public static void Collide(SceneObject obj, SceneObject other)
    {
        var mine = obj.GetComponent<Collider>() ?? obj.AddComponent(new BoxCollider());
        var theirs = other.GetComponent<Collider>() ?? other.AddComponent(new BoxCollider());
        var c = new Collision(mine, theirs, obj.Position, Vector3.UnitY, Vector3.Zero);
        foreach (var b in obj.GetComponents<Behaviour>().ToArray())
        {
            if (b.IsLive)
            {
                CollisionEnterMethod.Invoke(b, [c]);
            }
        }
    }

    public static SceneObject Thing(string name, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.AddComponent(new BoxCollider { IsTrigger = true });
        return o;
    }
}
