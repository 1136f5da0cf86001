using System.Numerics;

namespace Zentrix.Engine;

internal enum PhysicsEventKind
{
    TriggerExit,
    TriggerEnter,
    CollisionEnter,
}
