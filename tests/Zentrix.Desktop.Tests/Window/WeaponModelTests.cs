/*
 * Checks which weapon model FigureDrawer adds to the hero for a given item id and pose, and that
 * the levels' sword clip leads to the pose with the blade. A Recorder stands in for the renderer
 * and keeps the mesh and colour of each shape, which is compared with the parts that WeaponModels
 * lists for the item. Place and size are not recorded, so two items must differ in a mesh or a
 * colour to count as different.
 */
using System.Numerics;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Render.Figures;
using Zentrix.Engine;
using Zentrix.Game.Scenes.LevelParts;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The hero's figure holds the equipped gun and sword of the shops, each drawn from its own model.</summary>
public class WeaponModelTests
{
    /// <summary>
    /// Pistol and blade decide which weapon shows; the shoulder angle lifts the arm that holds it.
    /// </summary>
    private static readonly Pose Aim = new() { shoulderR = 88, pistol = 1 };
    private static readonly Pose Swing = new() { shoulderR = 35, blade = 1 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_item_id_puts_its_own_model_in_the_hand(bool gun)
    {
        var drawn = new List<HashSet<(MeshKind, GColor)>>();
        for (int id = 0; id < WeaponModels.Count; id++)
        {
            var sink = new Recorder();
            // The id of the weapon not under test stays 0, and the pose chosen by gun decides
            // which of the two ids matters.
            FigureDrawer.Draw(sink, Matrix4x4.Identity, FigureStyle.Hero, gun ? Aim : Swing, 0f, portalGlow: false, now: 0f, gunId: gun ? id : 0, swordId: gun ? 0 : id);
            var parts = WeaponModels.Parts(gun, id).Select(p => (p.Mesh, p.Color)).ToHashSet();
            // Assert.Subset takes the larger set first: the model's parts must be among the shapes
            // drawn, beside those of the body.
            Assert.Subset(sink.Shapes, parts);
            drawn.Add(parts);
        }

        for (int a = 0; a < drawn.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no item with itself.
            for (int b = a + 1; b < drawn.Count; b++)
            {
                Assert.False(drawn[a].SetEquals(drawn[b]), $"items {a} and {b} are drawn alike");
            }
        }
    }

    [Fact]
    public void An_unknown_id_draws_the_starting_item_and_no_weapon_shows_outside_its_pose()
    {
        var unknown = new Recorder();
        FigureDrawer.Draw(unknown, Matrix4x4.Identity, FigureStyle.Hero, Aim, 0f, portalGlow: false, now: 0f, gunId: 9);
        Assert.Subset(unknown.Shapes, WeaponModels.Parts(gun: true, 0).Select(p => (p.Mesh, p.Color)).ToHashSet());

        var idle = new Recorder();
        FigureDrawer.Draw(idle, Matrix4x4.Identity, FigureStyle.Hero, default, 0f, portalGlow: false, now: 0f, gunId: 3, swordId: 3);
        // Item2 is the colour. The test rests on the colours of item 3, gun and sword, not being
        // used on the hero's body.
        Assert.DoesNotContain(idle.Shapes, s => WeaponModels.Parts(gun: true, 3).Any(p => p.Color == s.Item2) || WeaponModels.Parts(gun: false, 3).Any(p => p.Color == s.Item2));
    }

    [Fact]
    public void The_levels_sword_clip_takes_the_swing_pose_with_the_blade()
    {
        var world = new World();
        var o = new SceneObject("Hero");
        o.AddComponent(new Visual { Shape = Shape.Figure, Kind = VisualKind.Hero, Size = new Vector3(0.4f, 1.24f, 0.3f) });
        var animator = o.AddComponent(new Animator());
        // The levels' swing, as the hero rig makes it: a clip of its own on the upper layer, started by a trigger.
        animator.AddClip(new AnimationClip("sword_swing", HeroRig.SwingLength) { StartTrigger = "sword_hit", Layer = 1 });
        world.Add(o);
        world.RunFrame(1f / 60f);
        // The swing is on layer 1, so that layer gets full weight before the trigger is set.
        animator.SetLayerWeight(1, 1f);
        animator.SetTrigger("sword_hit");
        // This frame lets the animator act on the trigger and start the clip before the pose is
        // resolved.
        world.RunFrame(1f / 60f);

        var state = new FigureState();
        Pose pose = PoseResolver.Resolve(animator, FigurePoses.Hero, state, world.Time.SinceStart, 1f / 60f);
        Assert.Equal("sword", state.UpperBody);
        Assert.True(pose.blade > 0.5f, "the swing shows no blade");
    }

    private sealed class Recorder : IShapeSink
    {
        /// <summary>
        /// A set, so parts of the same mesh and colour count once.
        /// </summary>
        public HashSet<(MeshKind, GColor)> Shapes { get; } = [];

        public void Shape(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode) => Shapes.Add((mesh, color));
    }
}
