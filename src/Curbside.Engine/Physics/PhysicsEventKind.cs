/*
 * Tells event delivery which callback to call on the receiver's components.
 */
namespace Curbside.Engine;

internal enum PhysicsEventKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerExit,
}
