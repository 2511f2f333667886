using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>
/// A level object a character can pick up, carry, throw or drop. It is known to every client under the same
/// <see cref="id"/> because every client registers the map's objects in the same order. Subclasses add what the
/// object does in the hand and in flight.
/// </summary>
public class Grabable : Component
{
    /// <summary>Registry id, from 1 in registration order; 0 while unregistered.</summary>
    public int id { get; set; }

    /// <summary>The hand bone of the character holding this object.</summary>
    public Transform? ItemBone { get; protected set; }

    public bool isGrabbed { get; set; }

    public bool canBeGrabbed { get; set; } = true;

    /// <summary>Joins the registry; safe to call more than once.</summary>
    public void AddGrabableToGrabableManager() => GrabableManager.instance?.AddGrabable(this);

    public virtual void OnGrab(Transform itemBone)
    {
        ItemBone = itemBone;
        isGrabbed = true;
        canBeGrabbed = false;
    }

    public virtual void OnRelease(Vector3 PlayerForward)
    {
        isGrabbed = false;
    }

    /// <param name="PlayerForward">Yaw of the thrower in whole degrees.</param>
    public virtual void OnThrow(int PlayerForward, Vector3 StartingThrowPosition)
    {
        isGrabbed = false;
    }

    protected override void Awake() => AddGrabableToGrabableManager();

    protected override void OnDestroy() => GrabableManager.instance?.RemoveGrabable(this);
}
