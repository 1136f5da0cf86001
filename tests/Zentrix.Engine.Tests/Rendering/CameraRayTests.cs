using System.Numerics;
using Zentrix.Engine.Tests.Physics;

namespace Zentrix.Engine.Tests.Rendering;

public class CameraRayTests
{
    private static Camera Lens(World? world, Vector3 at, Vector3 lookAt, float fieldOfView = 55f)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = at };
        var camera = o.AddComponent(new Camera { FieldOfView = fieldOfView });
        world?.Add(o);
        o.LookAt(lookAt);
        return camera;
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f, -10f, 0f, 0f, 5f, 60f)]
    [InlineData(0f, 0f, 0f, 0f, -10f, 0f, 0f, 5f, 60f)]
    [InlineData(1280f, 720f, 3f, 4f, -8f, 0f, 1f, 2f, 55f)]
    [InlineData(200f, 610f, -5f, 2f, 6f, 4f, 0f, -3f, 40f)]
    public void A_point_along_the_ray_through_a_screen_point_is_seen_at_that_point(
        float x, float y, float camX, float camY, float camZ, float lookX, float lookY, float lookZ, float fieldOfView)
    {
        var camera = Lens(null, new Vector3(camX, camY, camZ), new Vector3(lookX, lookY, lookZ), fieldOfView);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(camera.Owner.Position, origin);
        Assert.Equal(1f, direction.Length(), 4);
        foreach (float distance in new[] { 0.5f, 7f, 90f })
        {
            var (screen, inFront) = camera.WorldToScreenPoint(origin + (direction * distance));
            Assert.True(inFront);
            Assert.Equal(x, screen.X, 1);
            Assert.Equal(y, screen.Y, 1);
        }

        // The same point behind the camera is not on the screen.
        Assert.False(camera.WorldToScreenPoint(origin - (direction * 3f)).InFront);
    }

    [Fact]
    public void The_screen_edges_are_the_field_of_view_high_and_the_picture_wide()
    {
        var camera = Lens(null, Vector3.Zero, Vector3.UnitZ, fieldOfView: 60f);
        var (_, top) = camera.ScreenPointToRay(new Vector2(640, 0));
        var (_, left) = camera.ScreenPointToRay(new Vector2(0, 360));
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * 180f / MathF.PI, 2);
        float halfWide = MathF.Atan(MathF.Tan(MathF.PI / 6f) * 1280f / 720f) * 180f / MathF.PI;
        Assert.Equal(halfWide, MathF.Abs(MathF.Atan2(left.X, left.Z) * 180f / MathF.PI), 2);
        Assert.True(top.Y > 0, "the top of the screen looks up");
    }

    [Theory]
    [InlineData(20f, 100f, "Crate")]
    [InlineData(99f, 100f, "Crate")]
    [InlineData(101f, 100f, null)]
    [InlineData(20f, 10f, null)]
    public void A_screen_raycast_meets_what_is_seen_there_within_its_reach(float depth, float reach, string? expected)
    {
        var f = new PhysicsFixture();
        var camera = Lens(f.World, new Vector3(1, 2, -depth), new Vector3(1, 2, 0));
        f.Crate("Crate", new Vector3(1, 2, 0.5f), Vector3.One, kinematic: true);
        f.StaticBox("Beside", new Vector3(6, 2, 0), Vector3.One);

        bool hit = camera.ScreenRaycast(new Vector2(640, 360), reach, out var found);
        Assert.Equal(expected, hit ? found.Object.Name : null);
        if (hit)
        {
            Assert.Equal(depth, found.Distance, 3);
        }

        // Where the static box is seen, the ray meets it.
        var (screen, _) = camera.WorldToScreenPoint(new Vector3(6, 2, 0));
        Assert.Equal(depth <= reach ? "Beside" : null, camera.ScreenRaycast(screen, reach, out var beside) ? beside.Object.Name : null);
    }
}
