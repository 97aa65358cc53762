/*
 * Tells Deliver which handler interface a queued event is meant for.
 */
namespace Encierro.Platform.Physics;

internal enum ContactEventKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
