/*
 * Tells TriggerMessenger which hook to call for an overlap TriggerTracker found.
 */
namespace Mubbels.Engine.Physics;

internal enum TriggerEvent
{
    Enter,
    Stay,
    Exit,
}
