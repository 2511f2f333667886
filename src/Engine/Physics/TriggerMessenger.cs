using Mubbels.Engine.Core;

namespace Mubbels.Engine.Physics;

/// <summary>
/// Delivers a trigger event to both sides: the enabled components on each collider's object and, when the
/// collider is part of a body on an ancestor, on the body's object too.
/// </summary>
internal sealed class TriggerMessenger
{
    private readonly List<Component> recipients = new();

    public void Send(TriggerEvent kind, in TriggerPair pair)
    {
        Deliver(kind, pair.Trigger, pair.TriggerBody, pair.Other);
        Deliver(kind, pair.Other, pair.OtherBody, pair.Trigger);
    }

    private void Deliver(TriggerEvent kind, Collider self, Rigidbody? body, Collider other)
    {
        DeliverTo(kind, self.GameObject, other);
        if (body is not null && body.GameObject != self.GameObject) DeliverTo(kind, body.GameObject, other);
    }

    private void DeliverTo(TriggerEvent kind, GameObject target, Collider other)
    {
        // A hook may add or remove components; walk a copy.
        recipients.Clear();
        recipients.AddRange(target.Components);
        foreach (var component in recipients)
        {
            if (!component.IsActiveAndEnabled || component.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter:
                        component.InvokeTriggerEnter(other);
                        break;
                    case TriggerEvent.Stay:
                        component.InvokeTriggerStay(other);
                        break;
                    default:
                        component.InvokeTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                component.Log.Exception(e, $"{component.GetType().Name}.OnTrigger{kind} failed on '{component.GameObject.Name}'");
            }
        }
        recipients.Clear();
    }
}
