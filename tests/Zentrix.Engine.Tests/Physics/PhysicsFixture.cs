using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

/// <summary>A world with nothing in it, stepped one physics step per frame, and builders for the usual bodies.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>One frame is exactly one physics step.</summary>
    public const float Dt = GameClock.DefaultPhysicsStep;

    public PhysicsFixture(Vector3? gravity = null)
    {
        World = new World();
        if (gravity is { } g)
        {
            World.Physics.Gravity = g;
        }
    }

    public World World { get; }

    public PhysicsWorld Physics => World.Physics;

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
        {
            World.RunFrame(Dt);
        }
    }

    /// <summary>A static box (no body) of full size <paramref name="size"/>.</summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { LocalPosition = position, Layer = layer };
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return World.Add(o);
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool trigger = false)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        o.AddComponent(new RigidBody { Mass = mass });
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return World.Add(o);
    }

    public SceneObject Crate(string name, Vector3 position, Vector3 size, bool kinematic = false, float mass = 1f)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        o.AddComponent(new RigidBody { Mass = mass, IsKinematic = kinematic });
        o.AddComponent(new BoxCollider { Size = size });
        return World.Add(o);
    }

    /// <summary>Records every contact report its object gets.</summary>
    public static ContactLog Log(SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent(new ContactLog());
}

/// <summary>Writes "enter Other", "exit Other" and "hit Other" for each report, and keeps the collisions.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = new();

    public List<Collision> Hits { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add("enter " + other.Owner.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Owner.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("hit " + collision.Other.Name);
        Hits.Add(collision);
    }
}
