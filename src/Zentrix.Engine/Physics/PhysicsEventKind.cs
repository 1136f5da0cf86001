/*
 * Ranks a step's reports by declaration order: Dispatch sends lower values first.
 */
namespace Zentrix.Engine;

internal enum PhysicsEventKind
{
    TriggerExit,
    TriggerEnter,
    CollisionEnter,
}
