/*
 * Checks that an animator's parameters, triggers and clips lead to the right named poses, and that
 * a drawn pose puts head, hands and feet where a player would read them. The animator tests build
 * a small world through Figure, set parameters and call PoseResolver.Resolve, which writes the
 * chosen pose names into a FigureState. Step repeats frame and resolve with the same state, for
 * poses that change with time. Draw goes round the animator and sends one Pose through
 * FigureDrawer into a Recorder, which keeps the shapes in a list instead of rendering them, so no
 * window is needed.
 */
using System.Numerics;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Render.Figures;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>Figures take their pose from their animator, through the pose tables, and the skeleton shows it.</summary>
public class PoseTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each row gives the bools to set, at most one trigger, and the full-body and upper-body poses
    /// expected. An upper pose goes on top of a full one: isRunning with isShooting keeps the legs
    /// on run and gives the arms shooting. A null upper pose means that the full-body pose has the
    /// whole figure.
    /// </summary>
    [Theory]
    [InlineData("", "", "idle", null)]
    [InlineData("isRunning", "", "run", null)]
    [InlineData("IsRunning", "", "run", null)]
    [InlineData("isRunning isSliding", "", "slide", null)]
    [InlineData("isRunning died", "", "die", null)]
    [InlineData("isRunning isShooting", "", "run", "shooting")]
    [InlineData("isRunning", "sword", "run", "sword")]
    [InlineData("isRunning", "jump", "jump", null)]
    [InlineData("isRunning", "isRolling", "roll", null)]
    [InlineData("isSliding", "die", "die", null)]
    [InlineData("grounded=false", "", "air", null)]
    [InlineData("grounded", "", "idle", null)]
    public void The_hero_takes_the_strongest_pose_its_parameters_ask_for(string bools, string trigger, string full, string? upper)
    {
        var (world, animator) = Figure(VisualKind.Hero);
        foreach (var b in bools.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A bare name means true: "grounded" splits into one part and is set to true, while
            // "grounded=false" splits into two and the second is parsed.
            var parts = b.Split('=');
            animator.SetBool(parts[0], parts.Length == 1 || bool.Parse(parts[1]));
        }

        if (trigger.Length > 0)
        {
            animator.SetTrigger(trigger);
        }

        var state = new FigureState();
        // No frame runs between setting the parameters and resolving, so the pose has to follow
        // from the pending trigger at once.
        PoseResolver.Resolve(animator, FigurePoses.Hero, state, world.Time.SinceStart, Frame);
        Assert.Equal((full, upper), (state.FullBody, state.UpperBody));
    }

    [Fact]
    public void A_one_shot_pose_ends_with_its_motion_but_death_holds_and_clips_count_by_their_trigger()
    {
        var (world, animator) = Figure(VisualKind.Hero);
        animator.SetBool("isRunning", true);
        animator.SetTrigger("jump");
        var state = new FigureState();
        Assert.Equal("jump", Step(world, animator, state, 1));
        // Sixty more frames are one second, by which time the jump must have run out and the bool
        // that is still set shows through again.
        Assert.Equal("run", Step(world, animator, state, 60));

        animator.SetTrigger("die");
        // Ten seconds of frames, far longer than the second that ended the jump, must leave the
        // death pose in place. It gives way below to the revive trigger.
        Assert.Equal("die", Step(world, animator, state, 600));

        animator.SetTrigger("revive");
        Assert.Equal("revive", Step(world, animator, state, 1));

        // A clip the game plays by its own name is found through the trigger that would start it.
        var table = new PoseTable(FigurePoses.Hero.Idle).Add(FigurePoses.Hero.Idle with { Name = "kick", Priority = 75 }, "kickNow");
        // The clip's name is not a key of the table, so StartTrigger is the one link from
        // HeroKickClip to the kick pose. Play starts the clip without the trigger being set.
        animator.AddClip(new AnimationClip("HeroKickClip", 0.5f) { StartTrigger = "kickNow" });
        animator.Play("HeroKickClip");
        world.RunFrame(Frame);
        // A new state keeps the revive pose resolved above out of this result.
        var kicked = new FigureState();
        PoseResolver.Resolve(animator, table, kicked, world.Time.SinceStart, Frame);
        Assert.Equal("kick", kicked.FullBody);
    }

    [Fact]
    public void Soldiers_raise_their_rifles_to_aim_and_stone_soldiers_stand_still()
    {
        var (world, animator) = Figure(VisualKind.Soldier);
        animator.SetBool("aim", true);
        var state = new FigureState();
        PoseResolver.Resolve(animator, FigurePoses.Soldier, state, world.Time.SinceStart, Frame);
        // Aiming takes the arms alone, so the full-body pose stays idle.
        Assert.Equal(("idle", "aim"), (state.FullBody, state.UpperBody));

        var stone = new FigureState();
        // Resolve accepts a null animator, and with still set the cycle stays at 0 although the
        // clock passed in reads 10.
        var still = PoseResolver.Resolve(null, FigureStyle.StoneSoldier.Poses, stone, 10, Frame, still: true);
        Assert.Equal(0f, still.cycle);
        Assert.Same(FigureStyle.StoneSoldier, FigureStyle.Of(VisualKind.StoneSoldier));
        Assert.Same(FigureStyle.Soldier, FigureStyle.Of(VisualKind.ShootableSoldier));
        // A kind that is no figure has no style, so callers of Of have to expect null.
        Assert.Null(FigureStyle.Of(VisualKind.Plain));
    }

    [Fact]
    public void The_skeleton_shows_the_pose_a_player_reads()
    {
        var stand = Draw(new Pose());
        var slide = Draw(FigurePoses.Hero.TryGet("isSliding", out var s) ? s.Motion.Sample(0) : default);
        // The death motion is sampled five seconds in, when the fall is over and the body lies;
        // the slide and the aim are sampled at their start.
        var dead = Draw(FigurePoses.Hero.TryGet("die", out var d) ? d.Motion.Sample(5f) : default);
        var aim = Draw(FigurePoses.Hero.TryGet("isShooting", out var a) ? a.Motion.Sample(0) : default);

        // The head is the visor's height: standing tall, low in a slide, on the ground when dead.
        Assert.InRange(stand.Visor.Y, 1.55f, 1.8f);
        Assert.True(slide.Visor.Y < stand.Visor.Y - 0.4f, $"slide head at {slide.Visor.Y}");
        Assert.InRange(dead.Visor.Y, 0f, 0.45f);

        // Aiming puts the right hand out in front at shoulder height, with a gun; the relaxed hand hangs by the hip.
        Assert.True(aim.RightHand.Z > 0.45f && aim.RightHand.Y > 1.25f, $"aiming hand at {aim.RightHand}");
        Assert.True(stand.RightHand.Z < 0.2f && stand.RightHand.Y < 1.1f, $"relaxed hand at {stand.RightHand}");
        // Metal counts shapes drawn in metal mode, so comparing with the standing figure shows
        // that something was added, whatever metal the figure wears already.
        Assert.True(aim.Metal > stand.Metal, "the pistol is drawn");

        // Right is right: the right hand is on the figure's +x side.
        Assert.True(stand.RightHand.X > 0.2f);
    }

    /// <summary>
    /// The last number is the capsule's bottom relative to the object, centreY minus half the
    /// height: 0.52 - 0.49 / 2 = 0.275 in the third row, and 0.616841 - 0.6199255, about -0.003, in
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0.616841f, 0.1330274f, 1.239851f, -0.003f)]
    [InlineData(0.357967f, 0.1640474f, 0.61f, 0.052967f)]
    [InlineData(0.52f, 0.24f, 0.49f, 0.275f)]
    public void A_figure_stands_on_the_bottom_of_its_body_capsule_wherever_the_capsule_is_reshaped(float centreY, float radius, float height, float soles)
    {
        // The hero's standing, slide and roll shapes: the capsule rests on the floor, the figure on the capsule's bottom.
        var world = new World();
        var o = new SceneObject("Hero") { LocalPosition = new Vector3(1f, 2f, 3f) };
        // The visual's height of 1.8 differs from the height of each capsule, so feet placed from
        // Size instead of the collider would miss the expected spot.
        var visual = o.AddComponent(new Visual { Shape = Shape.Figure, Kind = VisualKind.Hero, Size = new Vector3(0.4f, 1.8f, 0.3f) });
        o.AddComponent(new CapsuleCollider { Center = new Vector3(0, centreY, 0), Radius = radius, Height = height });
        world.Add(o);

        // The figure's own origin lies between its soles, so transforming the zero vector gives
        // the place of the feet in the world.
        var feet = Vector3.Transform(Vector3.Zero, FigureDrawer.Placement(visual));
        Assert.Equal(2f + soles, feet.Y, 2);
        Assert.Equal(1f, feet.X, 3);
        Assert.Equal(3f, feet.Z, 3);
    }

    /// <summary>
    /// Runs one frame before returning, so what a test sets on the animator comes after the
    /// figure's first frame.
    /// </summary>
    private static (World World, Animator Animator) Figure(VisualKind kind)
    {
        var world = new World();
        var o = new SceneObject(OutsideNames<VisualKind>.Of(kind));
        o.AddComponent(new Visual { Shape = Shape.Figure, Kind = kind, Size = new Vector3(0.8f, 1.8f, 0.6f) });
        var animator = o.AddComponent(new Animator());
        world.Add(o);
        world.RunFrame(Frame);
        return (world, animator);
    }

    /// <summary>
    /// Moves the world on before each resolve, so the pose is read at the time just reached. The
    /// caller passes the same state to successive calls, and the answer is the pose of the last
    /// frame.
    /// </summary>
    private static string? Step(World world, Animator animator, FigureState state, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(Frame);
            PoseResolver.Resolve(animator, FigurePoses.Hero, state, world.Time.SinceStart, Frame);
        }

        return state.FullBody;
    }

    /// <summary>Builds a hero standing at the origin facing +z, 1.8 tall, and notes where telling parts land.</summary>
    private static Recorder Draw(Pose pose)
    {
        var sink = new Recorder();
        var placement = Matrix4x4.CreateTranslation(0, 0, 0);
        FigureDrawer.Draw(sink, placement, FigureStyle.Hero, pose, 0f, portalGlow: false, now: 0f);
        return sink;
    }

    private sealed class Recorder : IShapeSink
    {
        /// <summary>
        /// Size holds the X scale alone, with Y and Z left at 0, which is enough to tell the small
        /// hand balls from larger spheres.
        /// </summary>
        private readonly List<(MeshKind Mesh, Vector3 At, GColor Color, SurfaceMode Mode, Vector3 Size)> shapes = new();

        /// <summary>
        /// First throws when no visor was drawn, so a figure without a head fails the test here.
        /// </summary>
        public Vector3 Visor => shapes.First(s => s.Mode == SurfaceMode.Visor).At;

        /// <summary>The hands are the small joint-coloured balls; the right one is the second drawn.</summary>
        public Vector3 RightHand => shapes.Where(s => s.Mesh == MeshKind.Sphere && s.Color == FigureStyle.Hero.Joints && s.Size.X < 0.13f).ElementAt(1).At;

        public int Metal => shapes.Count(s => s.Mode == SurfaceMode.Metal);

        /// <summary>
        /// System.Numerics matrices work on row vectors: the fourth row is the translation, and the
        /// length of the first row is the X scale even when the shape is turned.
        /// </summary>
        public void Shape(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode)
            => shapes.Add((mesh, new Vector3(world.M41, world.M42, world.M43), color, mode, new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), 0, 0)));
    }
}
