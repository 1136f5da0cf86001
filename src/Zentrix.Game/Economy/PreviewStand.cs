using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>
/// Holds the shop's 3D previews at a point of the screen, in front of the main camera, and turns them. The
/// camera may move and narrow its view (it does at a level's end), so the stand is placed again after every frame:
/// a preview keeps its place and its size on screen whatever the camera does.
/// </summary>
public class PreviewStand : Behaviour
{
    /// <summary>Where on the 1280 x 720 screen the preview's centre stands.</summary>
    public Vector2 screenPoint = new(640, 360);

    /// <summary>How tall on the screen one world unit of the preview is, in reference pixels.</summary>
    public float pixelsPerUnit = 200f;

    /// <summary>How far in front of the camera: near enough that no part of the level stands between.</summary>
    public float distance = 2f;

    /// <summary>Degrees a second the preview turns about its upright axis.</summary>
    public float degreesPerSecond = 50f;

    private float turned;

    protected override void OnLateUpdate()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }

        turned = (turned + (degreesPerSecond * Time.FrameTime)) % 360f;
        SceneObject eye = camera.Owner;
        float tan = MathF.Tan(MathX.Rad(camera.FieldOfView) / 2f);
        float aspect = InputState.ReferenceWidth / InputState.ReferenceHeight;
        float ndcX = (screenPoint.X / InputState.ReferenceWidth * 2f) - 1f;
        float ndcY = 1f - (screenPoint.Y / InputState.ReferenceHeight * 2f);
        var local = new Vector3(ndcX * tan * aspect * distance, ndcY * tan * distance, distance);
        Owner.Position = eye.Position + Vector3.Transform(local, eye.Rotation);

        // The screen is 720 pixels tall where the view is 2 × distance × tan(fov / 2) units tall.
        float unitsPerPixel = 2f * distance * tan / InputState.ReferenceHeight;
        Owner.LocalScale = new Vector3(pixelsPerUnit * unitsPerPixel);
        Owner.Rotation = eye.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.Rad(turned)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.Rad(-12f));
    }
}
