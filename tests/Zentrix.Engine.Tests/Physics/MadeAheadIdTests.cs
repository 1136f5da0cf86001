using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

/// <summary>Tests that read Jitter's one process-wide id counter: alone, after everything else, so no other test takes ids meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JitterIdCollection
{
    public const string Name = "Jitter ids";
}

[Collection(JitterIdCollection.Name)]
public class MadeAheadIdTests
{
    [Fact]
    public void The_pinned_jitter_lets_ids_be_handed_back()
    {
        // Fails after a Jitter2 upgrade: shapes and bodies made ahead would shift every later id, and so play.
        Assert.True(JitterInternals.CanHandBackIds);
        Assert.True(JitterInternals.CanParkBodies);
    }

    [Theory]
    [InlineData("another size")]
    [InlineData("a kept copy")]
    [InlineData("a hidden part")]
    public void A_shape_made_ahead_takes_no_id_and_joins_with_the_ids_a_new_one_would_get(string made)
    {
        var f = new PhysicsFixture(Vector3.Zero);
        CapsuleCollider? capsule = null;
        SceneObject? kick = null;
        if (made == "a hidden part")
        {
            var hero = new SceneObject("Hero");
            hero.AddComponent(new RigidBody());
            hero.AddComponent(new SphereCollider { Radius = 0.3f });
            kick = new SceneObject("Kick") { LocalPosition = new Vector3(0, 0.4f, 0.5f) };
            kick.AddComponent(new BoxCollider { Size = new Vector3(0.3f), IsTrigger = true });
            hero.Add(kick);
            f.World.Add(hero);
            kick.SetShown(false);
        }
        else if (made == "another size")
        {
            var hero = new SceneObject("Hero");
            hero.AddComponent(new RigidBody());
            capsule = hero.AddComponent(new CapsuleCollider { Radius = 0.13f, Height = 1.24f, Center = new Vector3(0, 0.62f, 0) });
            f.World.Add(hero);
            f.Steps(1);
        }
        else
        {
            // Jitter's world is made (its null body takes an id) before the count.
            f.StaticBox("Floor", new Vector3(0, -5, 0), Vector3.One);
            f.Steps(1);
        }

        // The first step takes three ids (Jitter's world for its null body, the hidden part's body and its sphere);
        // what is made ahead there takes none.
        ulong before = Jitter2.World.RequestId();
        var parked = default(Jitter2.Dynamics.RigidBody);
        switch (made)
        {
            case "another size":
                capsule!.PrepareSize(new Vector3(0.17f, 0.36f, 0.04f), 0.164f, 0.61f);
                break;
            case "a kept copy":
                Assert.True(f.World.KeepCopies(Bolt, 1));
                break;
            default:
                f.Steps(1);
                before += 3;
                Assert.False(kick!.GetComponent<BoxCollider>()!.State!.spares.IsEmpty);
                break;
        }

        ulong next = Jitter2.World.RequestId();
        Assert.Equal(before + 1, next);

        // Put to use: a new shape would take the next id (and the one after, for the shape that moves it off the
        // body's origin); a new body for the copy would take one before its shape.
        RigidBodyShapeIds ids;
        switch (made)
        {
            case "another size":
                (capsule!.Center, capsule.Radius, capsule.Height) = (new Vector3(0.17f, 0.36f, 0.04f), 0.164f, 0.61f);
                f.Steps(1);
                ids = RigidBodyShapeIds.Of(capsule.State!.Shape!);
                Assert.Equal((next + 1, next + 2), (ids.Inner, ids.Outer));
                break;
            case "a kept copy":
                var copy = f.World.Instantiate(Bolt);
                parked = copy.GetComponent<RigidBody>()!.State!.Parked;
                Assert.NotNull(parked);
                f.Steps(1);
                Assert.Same(parked, copy.GetComponent<RigidBody>()!.State!.J);
                Assert.Equal(next + 2, copy.GetComponent<SphereCollider>()!.State!.Shape!.ShapeId);
                break;
            default:
                kick!.SetShown(true);
                f.Steps(1);
                ids = RigidBodyShapeIds.Of(kick.GetComponent<BoxCollider>()!.State!.Shape!);
                Assert.Equal((next + 1, next + 2), (ids.Inner, ids.Outer));
                break;
        }
    }

    private static readonly Template Bolt = new("Bolt", () =>
    {
        var o = new SceneObject("Bolt");
        o.AddComponent(new RigidBody { UseGravity = false });
        o.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        return o;
    });

    /// <summary>The ids of a shape moved off its body's origin: the shape it moves, and its own.</summary>
    private readonly record struct RigidBodyShapeIds(ulong Inner, ulong Outer)
    {
        public static RigidBodyShapeIds Of(Jitter2.Collision.Shapes.RigidBodyShape shape)
            => shape is Jitter2.Collision.Shapes.TransformedShape t ? new(t.OriginalShape.ShapeId, t.ShapeId) : new(shape.ShapeId, shape.ShapeId);
    }
}
