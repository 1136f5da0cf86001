/*
 * Checks seeded random numbers, the conversion between Euler angles and quaternions, and the pose
 * and child lookup of scene objects. Each test builds its own objects and runs no world or frames,
 * so the tests share no state. Results that pass through trigonometry are compared to a few
 * decimals or by a small distance, since rounding keeps them from being exact.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Core;

public class HelperTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_float_ranges_include_both()
    {
        var r = new GameRandom(7);
        // 5000 draws over three values make a missing one practically impossible, so the set shows
        // both that 5 is left out and that 2, 3 and 4 turn up.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(2, 5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        Assert.Equal(3, r.Range(3, 3));

        for (int i = 0; i < 5000; i++)
        {
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }

        Assert.Equal(0.5f, r.Range(0.5f, 0.5f));
        Assert.Equal(1f, r.OnUnitSphere().Length(), 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = MathX.ToEuler(MathX.FromEuler(x, y, z));
        var q1 = MathX.FromEuler(x, y, z);
        var q2 = MathX.FromEuler(back);
        // q and -q are the same rotation, so the sign of the dot product is dropped. The angles
        // may come back different and still be right.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void A_turn_about_y_takes_forward_towards_right_and_look_at_faces_the_target()
    {
        var o = new SceneObject { LocalRotation = MathX.FromEuler(0, 90, 0) };
        Assert.Equal(1f, o.Forward.X, 5);
        o.LocalPosition = new Vector3(1, 2, 3);
        o.LookAt(new Vector3(1, 2, 10));
        Assert.Equal(1f, o.Forward.Z, 5);
        // The target lies straight above, so the facing direction is parallel to the y axis and up
        // alone cannot give a sideways axis.
        o.LookAt(new Vector3(1, 12, 3));
        Assert.Equal(1f, o.Forward.Y, 4);
    }

    [Fact]
    public void World_pose_follows_parents_and_setting_it_keeps_the_parent()
    {
        var parent = new SceneObject("P") { LocalPosition = new Vector3(10, 0, 0), LocalRotation = MathX.FromEuler(0, 90, 0) };
        var child = parent.Add(new SceneObject("C") { LocalPosition = new Vector3(0, 0, 2) });
        // The parent's quarter turn about y takes the child's local z offset to world x: 10 + 2 =
        // 12.
        Assert.Equal(12f, child.Position.X, 4);
        child.Position = new Vector3(10, 5, 0);
        // World (10, 5, 0) less the parent's (10, 0, 0) leaves (0, 5, 0), which a turn about y
        // does not change.
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), child.LocalPosition) < 1e-4f, $"{child.LocalPosition}");
        parent.LocalPosition = Vector3.Zero;
        Assert.Equal(5f, child.Position.Y, 4);
        Assert.Same(parent, child.Root.Find("C")!.Parent);
    }

    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Head/Eye", "Eye")]
    [InlineData("Bod", null)]
    [InlineData("Body/Hea", null)]
    [InlineData("Body/", null)]
    [InlineData("/Body", null)]
    [InlineData("Body//Head", null)]
    [InlineData("", null)]
    public void A_path_finds_the_descendant_named_part_by_part(string path, string? found)
    {
        var root = new SceneObject("Root");
        var body = root.Add(new SceneObject("Body"));
        body.Add(new SceneObject("Arm"));
        body.Add(new SceneObject("Head")).Add(new SceneObject("Eye"));

        Assert.Equal(found, root.Find(path)?.Name);
    }
}
