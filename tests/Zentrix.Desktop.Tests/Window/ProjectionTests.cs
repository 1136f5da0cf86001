/*
 * Compares the engine's own camera projection with raylib's for the same points, and checks the
 * model matrix that carries shapes from the engine's space into raylib's mirrored one.
 * GlSpace.Point converts points and Renderer.GlCamera converts the camera; both have to be applied
 * together, or the two projections no longer describe the same scene. The tests call raylib's
 * arithmetic only and open no window.
 */
using System.Numerics;
using Raylib_cs;
using Zentrix.Desktop.Render;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>What the renderer draws must land where the engine thinks it is, or clicks and rays would miss.</summary>
public class ProjectionTests
{
    [Theory]
    [InlineData(0f, 3f, -8f, 0f, 1f, 5f, 55f)]
    [InlineData(4f, 2f, 0f, 0f, 0.5f, 12f, 70f)]
    [InlineData(-6f, 9f, 3f, 2f, 0f, -4f, 40f)]
    public void Raylib_sees_every_point_where_the_engine_camera_puts_it(float cx, float cy, float cz, float tx, float ty, float tz, float fov)
    {
        var world = new World();
        var o = new SceneObject("cam") { LocalPosition = new Vector3(cx, cy, cz) };
        var camera = o.AddComponent(new Engine.Camera { FieldOfView = fov });
        world.Add(o);
        o.LookAt(new Vector3(tx, ty, tz));
        var gl = Renderer.GlCamera(camera);

        // A fixed seed gives the same points on each run, so a failure can be repeated.
        var rng = new System.Random(5);
        int checkedPoints = 0;
        for (int i = 0; i < 40; i++)
        {
            // The points lie 3 to 33 units ahead, up to 5 to either side and 3 up or down, so each
            // is in front of the camera, as asserted below.
            var p = o.Position + (o.Forward * (3f + (float)rng.NextDouble() * 30f))
                + (o.Right * (float)(rng.NextDouble() - 0.5) * 10f) + (o.Up * (float)(rng.NextDouble() - 0.5) * 6f);
            var (expected, inFront) = camera.WorldToScreenPoint(p);
            Assert.True(inFront);
            var seen = Raylib.GetWorldToScreenEx(GlSpace.Point(p), gl, Renderer.Width, Renderer.Height);
            // The two projections may differ by half a pixel, which leaves room for float
            // rounding.
            Assert.InRange(Vector2.Distance(expected, seen), 0, 0.5f);
            checkedPoints++;
        }

        Assert.Equal(40, checkedPoints);
    }

    [Fact]
    public void Looking_along_z_the_right_of_the_world_is_the_right_of_the_screen()
    {
        var world = new World();
        var o = new SceneObject("cam");
        var camera = o.AddComponent(new Engine.Camera());
        world.Add(o);
        var gl = Renderer.GlCamera(camera);
        var right = Raylib.GetWorldToScreenEx(GlSpace.Point(new Vector3(3, 0, 10)), gl, Renderer.Width, Renderer.Height);
        var up = Raylib.GetWorldToScreenEx(GlSpace.Point(new Vector3(0, 3, 10)), gl, Renderer.Width, Renderer.Height);
        Assert.True(right.X > 700, $"+x landed at {right}");
        // Screen y grows downwards, so a point higher in the world must have the smaller Y.
        Assert.True(up.Y < 300, $"+y landed at {up}");
    }

    [Fact]
    public void A_mirrored_model_matrix_places_and_turns_shapes_as_the_world_does()
    {
        var rotation = MathX.FromEuler(new Vector3(20, 130, -35));
        var position = new Vector3(1.5f, -2f, 7f);
        var size = new Vector3(2f, 0.5f, 3f);
        var world = GlSpace.Compose(size, rotation, position);
        // The model matrix is laid out for column vectors, while Vector3.Transform multiplies row
        // vectors, hence the transpose.
        var model = Matrix4x4.Transpose(GlSpace.Model(world));
        // The second and third points have a different size on each axis, so swapped axes or a
        // wrong sign would show.
        foreach (var corner in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.4f), new Vector3(0.1f, -0.5f, -0.3f) })
        {
            // Where the world puts a point of the unit shape, mirrored, is where the model matrix puts the mirrored point.
            var expected = GlSpace.Point(position + Vector3.Transform(corner * size, rotation));
            var actual = Vector3.Transform(GlSpace.Point(corner), model);
            Assert.InRange(Vector3.Distance(expected, actual), 0, 1e-4f);
        }

        // A positive determinant: faces keep their winding and culling stays right.
        Assert.True(model.GetDeterminant() > 0);
    }
}
