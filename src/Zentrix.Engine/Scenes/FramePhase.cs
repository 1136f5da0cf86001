namespace Zentrix.Engine;

/// <summary>The steps every live, started behaviour takes each frame, in the order the world walks them.</summary>
internal enum FramePhase
{
    PhysicsStep,
    Update,
    LateUpdate,
}
