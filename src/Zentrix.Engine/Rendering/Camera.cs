using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A camera; the world's main camera is the first live one tagged "MainCamera" (or any live one).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 400f;

    public Color Background { get; set; } = new(0.02f, 0.03f, 0.09f);

    /// <summary>A ray from a point of the reference screen (1280 x 720, origin top left) into the world.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float aspect = InputState.ReferenceWidth / InputState.ReferenceHeight;
        float ndcX = (screen.X / InputState.ReferenceWidth * 2f) - 1f;
        float ndcY = 1f - (screen.Y / InputState.ReferenceHeight * 2f);
        float tan = MathF.Tan(MathX.Rad(FieldOfView) / 2f);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Owner.Rotation));
        return (Owner.Position, dir);
    }

    /// <summary>
    /// The nearest collider on the mask's layers that the ray through a point of the reference screen meets within
    /// <paramref name="maxDistance"/> of the camera: what a tap on that point touches in the scene.
    /// </summary>
    public bool ScreenRaycast(Vector2 screen, float maxDistance, out RayHit hit, int layerMask = Layers.AllMask)
    {
        var (origin, direction) = ScreenPointToRay(screen);
        if (Owner.World is not { } world)
        {
            hit = default;
            return false;
        }

        return world.Physics.Raycast(origin, direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Where a world point lands on the reference screen, and whether it is in front of the camera.</summary>
    public (Vector2 Screen, bool InFront) WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        float aspect = InputState.ReferenceWidth / InputState.ReferenceHeight;
        float tan = MathF.Tan(MathX.Rad(FieldOfView) / 2f);
        if (local.Z <= 1e-5f)
        {
            return (Vector2.Zero, false);
        }

        float ndcX = local.X / (local.Z * tan * aspect);
        float ndcY = local.Y / (local.Z * tan);
        return (new Vector2((ndcX + 1f) / 2f * InputState.ReferenceWidth, (1f - ndcY) / 2f * InputState.ReferenceHeight), true);
    }
}
