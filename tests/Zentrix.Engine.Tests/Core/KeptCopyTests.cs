/*
 * Holds a world that reuses destroyed copies of a template against one that builds each copy anew,
 * and expects the same play from both. Most of the work is done with two PhysicsFixture worlds,
 * kept and fresh, given the same calls in the same order; only kept calls KeepCopies, before it
 * spawns anything. In the arrays index 0 is kept and index 1 fresh. A destroyed copy needs steps
 * before it can come back, so the tests step between lives except where they probe that gap.
 * Positions and logs are compared exactly, which relies on equal calls giving equal physics.
 */
using System.Numerics;
using System.Reflection;
using Zentrix.Engine.Tests.Physics;

namespace Zentrix.Engine.Tests.Core;

public class KeptCopyTests
{
    [Fact]
    public void A_kept_copy_comes_back_as_the_same_object_field_for_field_a_fresh_build_and_plays_as_one()
    {
        var kept = new PhysicsFixture();
        var fresh = new PhysicsFixture();
        Assert.True(kept.World.KeepCopies(Shot, 2));

        // A first life in both worlds: it falls, is pushed, turns, and is destroyed before its own delayed destroy.
        var firstKept = kept.World.Instantiate(Shot, new Vector3(0, 5, 0), Quaternion.Identity);
        var firstFresh = fresh.World.Instantiate(Shot, new Vector3(0, 5, 0), Quaternion.Identity);
        foreach (var f in new[] { kept, fresh })
        {
            f.Steps(10);
        }

        foreach (var (f, copy) in new[] { (kept, firstKept), (fresh, firstFresh) })
        {
            copy.GetComponent<RigidBody>()!.AddForce(new Vector3(3, 0, 0), PushMode.VelocityChange);
            copy.GetComponent<Visual>()!.Color = Color.Hex("#ff0000");
            copy.Tag = "Spent";
            copy.LocalScale = new Vector3(2);
            f.Steps(5);
            // Comes after 15 steps of 0.02 s, well before the probe's 1.2 s, so a delayed destroy
            // is still pending when the object is used again.
            f.World.Destroy(copy);
            f.Steps(2);
        }

        var again = kept.World.Instantiate(Shot, new Vector3(1, 8, 2), MathX.FromEuler(0, 45, 0));
        var other = fresh.World.Instantiate(Shot, new Vector3(1, 8, 2), MathX.FromEuler(0, 45, 0));
        Assert.Same(firstKept, again);
        Assert.NotSame(firstFresh, other);
        // Compared before any step runs, so a leftover shows in the field that holds it and not
        // only later as a drift in position.
        AssertSameState(other, again);

        // The same life from there on, frame for frame, and its own delayed destroy (not the first life's) ends it.
        for (int frame = 0; frame < 60; frame++)
        {
            kept.Steps(1);
            fresh.Steps(1);
            Assert.Equal(other.IsAlive, again.IsAlive);
            Assert.Equal(other.Position, again.Position);
            Assert.Equal(other.GetComponent<ShotProbe>()!.steps, again.GetComponent<ShotProbe>()!.steps);
            // Frame 49 is the 50th step of this life. The first life began 17 steps earlier, so
            // its 1.2 s ran out after 43 steps here, while this life has until step 60.
            if (frame == 49)
            {
                // 1.34 s from the first life's start, 1.0 s into this one.
                Assert.True(again.IsAlive, "the first life's delayed destroy came due, but belongs to that life");
            }
        }

        kept.Steps(40);
        fresh.Steps(40);
        Assert.False(other.IsAlive);
        Assert.False(again.IsAlive);
    }

    [Fact]
    public void A_kept_copy_back_in_the_world_takes_up_its_old_physics_state_and_meets_triggers_as_a_fresh_copy()
    {
        var kept = new PhysicsFixture(Vector3.Zero);
        var fresh = new PhysicsFixture(Vector3.Zero);
        Assert.True(kept.World.KeepCopies(Dart, 1));
        var logs = new[] { kept, fresh }.Select(f => PhysicsFixture.Log(f.StaticBox("Zone", Vector3.Zero, new Vector3(4), trigger: true))).ToArray();

        var lives = new List<SceneObject>[] { new(), new() };
        void Both(Action<PhysicsFixture, List<SceneObject>> act)
        {
            act(kept, lives[0]);
            act(fresh, lives[1]);
        }

        // A first life; then one that comes back into the zone it left, once its state is free; then one destroyed
        // and fired again in the same frame, after a query has taken the old state off the lists.
        Both((f, l) => l.Add(f.World.Instantiate(Dart, Vector3.Zero, Quaternion.Identity)));
        Both((f, _) => f.Steps(3));
        Both((f, l) => f.World.Destroy(l[^1]));
        Both((f, _) => f.Steps(3));
        // Between lives the physics state waits in SpareState. Holding on to it here lets the end
        // of the test show that the same one was taken up again.
        var firstState = lives[0][0].GetComponent<SphereCollider>()!.SpareState;
        Both((f, l) => l.Add(f.World.Instantiate(Dart, new Vector3(0.5f, 0, 0), Quaternion.Identity)));
        Both((f, _) => f.Steps(2));
        Both((f, l) =>
        {
            f.World.Destroy(l[^1]);
            f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out _);
            l.Add(f.World.Instantiate(Dart, new Vector3(-0.5f, 0, 0), Quaternion.Identity));
            // At 5 units a second, 30 steps of 0.02 s carry the dart 3 units and out of the zone,
            // whose half side is 2 against a dart radius of 0.2. That is the third exit; the first
            // two come from the destroys.
            l[^1].GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 5);
        });
        Both((f, _) => f.Steps(30));

        Assert.Same(lives[0][0], lives[0][1]);
        Assert.NotNull(firstState);
        // The state may be spare again or in use, depending on which copy the last life took, so
        // both places are tried.
        Assert.Same(firstState, lives[0][1].GetComponent<SphereCollider>()!.SpareState ?? lives[0][1].GetComponent<SphereCollider>()!.State);
        Assert.Equal((3, 3), (logs[1].Count("enter Dart"), logs[1].Count("exit Dart")));
        Assert.Equal(logs[1].Lines, logs[0].Lines);
        Assert.Equal(lives[1][^1].Position, lives[0][^1].Position);
    }

    [Fact]
    public void A_kept_copy_puts_its_parked_body_back_and_touches_pushes_triggers_and_answers_queries_as_a_fresh_body()
    {
        var kept = new PhysicsFixture();
        var fresh = new PhysicsFixture();
        Assert.True(kept.World.KeepCopies(Pebble, 1));
        var worlds = new[] { kept, fresh };
        var crates = new SceneObject[2];
        var logs = new ContactLog[2];
        var zones = new ContactLog[2];
        for (int w = 0; w < 2; w++)
        {
            worlds[w].StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The zone spans y 0 to 2 and so reaches down to the floor's top: a pebble lying on
            // the floor there is still inside.
            zones[w] = PhysicsFixture.Log(worlds[w].StaticBox("Zone", new Vector3(4, 1, 0), new Vector3(2), trigger: true));
            crates[w] = worlds[w].Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
            logs[w] = PhysicsFixture.Log(crates[w]);
        }

        var lives = new List<SceneObject>[] { new(), new() };
        var rays = new List<string>[] { new(), new() };
        void Both(Action<int> act)
        {
            act(0);
            act(1);
        }

        // Steps both worlds one frame at a time and compares after each, so a difference shows in
        // the frame where it arises. It reads the latest copy, so one must have been spawned
        // before.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Both(w => worlds[w].Steps(1));
                Assert.Equal(crates[1].Position, crates[0].Position);
                Assert.Equal(lives[1][^1].IsAlive, lives[0][^1].IsAlive);
                Assert.Equal(lives[1][^1].Position, lives[0][^1].Position);
            }
        }

        // Notes the collider's name and distance as text, which makes the answers of the two
        // worlds comparable although their objects differ.
        void Ray(int w) => rays[w].Add(worlds[w].Physics.Raycast(new Vector3(-3, 0.3f, 0), Vector3.UnitX, 20, Layers.AllMask, out var hit)
            ? $"{hit.Collider.Owner.Name} {hit.Distance}" : "none");

        // A first life: dropped on the crate, it rests there and is destroyed while touching it.
        Both(w => lives[w].Add(worlds[w].World.Instantiate(Pebble, new Vector3(0.2f, 2, 0), Quaternion.Identity)));
        Frames(40);
        Both(w => worlds[w].World.Destroy(lives[w][^1]));
        Frames(3);
        // The destroyed pebble's physics body is kept on the spare state, and the second life
        // below has to take up this very body.
        var parked = lives[0][0].GetComponent<RigidBody>()!.SpareState!.Parked;
        Assert.NotNull(parked);

        // A second, thrown at the crate from the side past the zone, met by a query in the frame it joins.
        Both(w =>
        {
            lives[w].Add(worlds[w].World.Instantiate(Pebble, new Vector3(-2, 0.3f, 0), Quaternion.Identity));
            lives[w][^1].GetComponent<RigidBody>()!.Velocity = new Vector3(6, 0, 0);
            // Asked before the world has stepped: the ray starts at x -3 and meets the pebble at
            // -2 after 0.75, its radius being 0.25. A body put back only by the next step would be
            // missed.
            Ray(w);
        });
        Assert.Same(lives[0][0], lives[0][1]);
        Assert.Same(parked, lives[0][1].GetComponent<RigidBody>()!.State!.J);
        Frames(30);
        Both(Ray);

        // A third that flies through the zone, and one destroyed in the frame it is fired.
        Both(w => worlds[w].World.Destroy(lives[w][^1]));
        // Two frames are enough to free the destroyed copy, so the third life is the same object
        // again.
        Frames(2);
        Both(w =>
        {
            lives[w].Add(worlds[w].World.Instantiate(Pebble, new Vector3(4, 3, 0), Quaternion.Identity));
            lives[w][^1].GetComponent<RigidBody>()!.Velocity = new Vector3(0, -4, 0);
        });
        Frames(30);
        // Destroy and Instantiate follow each other without a frame between them, so the kept copy
        // is not free yet. The copy built instead is destroyed before it has taken a step.
        Both(w =>
        {
            worlds[w].World.Destroy(lives[w][^1]);
            lives[w].Add(worlds[w].World.Instantiate(Pebble, new Vector3(1, 3, 0), Quaternion.Identity));
            worlds[w].World.Destroy(lives[w][^1]);
        });
        Frames(3);
        Both(w => lives[w].Add(worlds[w].World.Instantiate(Pebble, new Vector3(-1, 1, 0), Quaternion.Identity)));
        Frames(20);

        // One copy but for the one fired while the first still settled after its destroy: a new build.
        Assert.Equal(2, lives[0].Distinct().Count());
        Assert.Equal(rays[1], rays[0]);
        Assert.Contains("Pebble", rays[0][0], StringComparison.Ordinal);
        Assert.Equal(logs[1].Lines, logs[0].Lines);
        Assert.Equal(zones[1].Lines, zones[0].Lines);
        // One hit from the drop and one from the throw; the other pebbles miss the crate.
        Assert.Equal(2, logs[0].Count("hit Pebble"));
        Assert.Equal((1, 1), (zones[0].Count("enter Pebble"), zones[0].Count("exit Pebble")));
    }

    [Fact]
    public void A_kept_copy_let_go_takes_its_parked_body_out_of_jitter()
    {
        var f = new PhysicsFixture();
        Assert.True(f.World.KeepCopies(Pebble, 1));
        var first = f.World.Instantiate(Pebble, new Vector3(0, 2, 0), Quaternion.Identity);
        f.Steps(2);
        f.World.Destroy(first);
        f.Steps(2);
        var parked = first.GetComponent<RigidBody>()!.SpareState!.Parked!;
        Assert.True(parked.IsValid);

        // Changed past what a build can undo: the next copy is a new build, and the parked body goes.
        first.Add(new SceneObject("Extra"));
        var next = f.World.Instantiate(Pebble, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.NotSame(first, next);
        // Checked before any step: giving the copy up removes its body at once, inside
        // Instantiate.
        Assert.False(parked.IsValid);
        f.Steps(2);
        Assert.NotNull(next.GetComponent<RigidBody>()!.State!.J);
    }

    [Fact]
    public void A_template_with_a_part_that_cannot_be_made_fresh_again_is_not_kept_and_copies_stay_fresh()
    {
        var plain = new Template("Plain", () =>
        {
            var o = new SceneObject("Plain");
            o.AddComponent(new Visual());
            // One such part is enough to refuse the whole template, although Visual by itself can
            // be reset.
            o.AddComponent(new Unkept());
            return o;
        });
        var f = new PhysicsFixture();
        Assert.False(f.World.KeepCopies(plain, 2));

        var first = f.World.Instantiate(plain);
        f.World.Destroy(first);
        f.Steps(1);
        Assert.NotSame(first, f.World.Instantiate(plain));
    }

    /// <summary>
    /// Both worlds can share this template because its function builds a new tree at each call. The
    /// tail gives the state comparison a child to go down into, and the probe brings the delayed
    /// destroy.
    /// </summary>
    private static readonly Template Shot = new("Shot", () =>
    {
        var o = new SceneObject("Shot");
        o.AddComponent(new RigidBody { Mass = 0.5f, FreezeRotation = true });
        o.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        o.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(0.3f), Glow = true });
        o.AddComponent(new ShotProbe { life = 1.2f });
        var tail = new SceneObject("Tail") { LocalPosition = new Vector3(0, 0, -0.5f) };
        tail.AddComponent(new Visual { Shape = Shape.Box, Visible = false });
        o.Add(tail);
        return o;
    });

    private static readonly Template Pebble = new("Pebble", () =>
    {
        var o = new SceneObject("Pebble");
        o.AddComponent(new RigidBody { Mass = 0.3f });
        o.AddComponent(new SphereCollider { Radius = 0.25f });
        return o;
    });

    /// <summary>
    /// Without gravity it stays where it is put, so it leaves a zone only by a destroy or by the
    /// velocity a test gives it.
    /// </summary>
    private static readonly Template Dart = new("Dart", () =>
    {
        var o = new SceneObject("Dart");
        o.AddComponent(new RigidBody { Mass = 0.1f, UseGravity = false });
        o.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        return o;
    });

    /// <summary>Every field of every object and component the same, but the world's own links (owner, world, physics state) and the keeping mark.</summary>
    private static void AssertSameState(SceneObject expected, SceneObject actual)
    {
        AssertSameFields(expected, actual, expected.Path);
        Assert.Equal(expected.Components.Count, actual.Components.Count);
        // Components are paired by position, so their order counts as part of the state.
        for (int i = 0; i < expected.Components.Count; i++)
        {
            AssertSameFields(expected.Components[i], actual.Components[i], expected.Path + "/" + expected.Components[i].GetType().Name);
        }

        Assert.Equal(expected.ChildCount, actual.ChildCount);
        for (int i = 0; i < expected.ChildCount; i++)
        {
            AssertSameState(expected.GetChild(i), actual.GetChild(i));
        }
    }

    private static void AssertSameFields(object expected, object actual, string where)
    {
        // Goes up the base types one by one, because reflection does not hand out a base class's
        // private fields when asked on the derived type.
        for (var type = expected.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Contains rather than equality also catches the field behind an auto-property,
                // whose name has the property's inside it.
                if (field.Name.Contains(nameof(SceneObject.CopyOf), StringComparison.Ordinal))
                {
                    // The mark of a kept copy itself: the other world keeps none.
                    continue;
                }

                object? e = field.GetValue(expected);
                object? a = field.GetValue(actual);
                if (field.FieldType.IsValueType || field.FieldType == typeof(string))
                {
                    Assert.True(Equals(e, a), $"{where}: {type.Name}.{field.Name} is {a}, a fresh copy has {e}");
                }
                else if (e is not (SceneObject or Component or World or System.Collections.IEnumerable) && e?.GetType().Namespace != typeof(World).Namespace)
                {
                    // Other references (none here but nulls and shared values) as a fresh copy has them.
                    Assert.True(Equals(e, a), $"{where}: {type.Name}.{field.Name} differs from a fresh copy's");
                }
                else
                {
                    // Objects of two worlds cannot be the same instance, so only the presence of
                    // the link is compared. A null e went the other way, so this asks that the
                    // kept copy has its link set.
                    Assert.True((e == null) == (a == null), $"{where}: {type.Name}.{field.Name} is {(a == null ? "null" : "set")}, a fresh copy's is not");
                }
            }
        }
    }

    /// <summary>A shot's behaviour: it counts its steps, looks its body up at creation and destroys itself after a while.</summary>
    private sealed class ShotProbe : Behaviour
    {
        public float life;
        public int steps;
        private RigidBody? body;

        /// <summary>
        /// Copies the fields from a component as the template builds it, and returns true to say
        /// that it can be reset. A field added to this class has to be added here as well, or the
        /// last life's value stays in the next.
        /// </summary>
        protected internal override bool ResetLike(Component built)
        {
            var b = (ShotProbe)built;
            (life, steps, body) = (b.life, b.steps, b.body);
            return true;
        }

        /// <summary>
        /// Runs at the start of a reused life as well as a fresh one, so each life looks its body
        /// up and schedules a destroy of its own.
        /// </summary>
        protected internal override void OnCreate()
        {
            body = GetComponent<RigidBody>();
            World.Destroy(Owner, life);
        }

        protected internal override void OnPhysicsStep()
        {
            steps++;
            // A steady push makes the position depend on the number of steps run, so a missed or
            // doubled step shows.
            body!.AddForce(new Vector3(0, 0, 1));
        }
    }

    /// <summary>A behaviour that says nothing of how to be made fresh again.</summary>
    private sealed class Unkept : Behaviour
    {
    }
}
