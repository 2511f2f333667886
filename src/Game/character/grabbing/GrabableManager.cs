using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Character;

/// <summary>
/// The match's registry of grabbable objects: gives each one an id in registration order (the same on every
/// client), remembers the ids of objects that are gone, and every frame tells each character this client drives
/// which free object is the nearest within <see cref="GrabRadius"/>.
/// </summary>
public sealed class GrabableManager : Component
{
    /// <summary>Reach of a character, from its position to the object's, in metres.</summary>
    public const float DefaultGrabRadius = 1.5f;

    public static GrabableManager? instance => OneOfAKind.Current<GrabableManager>();

    public List<Grabable> Grabables { get; } = new();

    /// <summary>Id given to the last registered object; 0 before the first.</summary>
    public int nextGrabableId { get; private set; }

    public List<int> RemovedGrabableIds { get; } = new();

    public float GrabRadius { get; set; } = DefaultGrabRadius;

    public void AddGrabable(Grabable grabable)
    {
        if (Grabables.Contains(grabable)) return;
        nextGrabableId++;
        grabable.id = nextGrabableId;
        Grabables.Add(grabable);
    }

    public void RemoveGrabable(Grabable grabable)
    {
        if (!Grabables.Remove(grabable)) return;
        RemovedGrabableIds.Add(grabable.id);
        LetHolderGo(grabable);
    }

    public Grabable? GetGrabable(int grabableId)
    {
        foreach (var grabable in Grabables)
        {
            if (grabable.id == grabableId) return grabable;
        }
        return null;
    }

    public bool WasRemoved(int grabableId) => RemovedGrabableIds.Contains(grabableId);

    /// <summary>
    /// True once the id can be resolved: the object is registered (<paramref name="grabable"/> set) or is known to
    /// be gone. Ids are handed out from 1, so an id below that can never resolve to an object.
    /// </summary>
    public bool TryResolve(int grabableId, out Grabable? grabable)
    {
        grabable = GetGrabable(grabableId);
        return grabable is not null || grabableId < 1 || WasRemoved(grabableId);
    }

    /// <summary>The free object nearest to <paramref name="position"/> within reach; the earlier registered one on a tie.</summary>
    public Grabable? FindClosestGrabable(Vector3 position)
    {
        Grabable? closest = null;
        var best = GrabRadius * GrabRadius;
        foreach (var grabable in Grabables)
        {
            if (grabable.isGrabbed || !grabable.canBeGrabbed || !grabable.IsActiveAndEnabled) continue;
            var distance = Vector3.DistanceSquared(grabable.Transform.Position, position);
            if (distance > best || (closest is not null && distance == best)) continue;
            best = distance;
            closest = grabable;
        }
        return closest;
    }

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    protected override void Update()
    {
        if (NetworkPlayerManager.instance is not { } registry) return;
        foreach (var character in registry.networkEntities.Values)
        {
            // Remote characters grab only through their owner's records.
            if (character.IsNetworkPlayer || !character.IsAlive()) continue;
            character.SetClosestGrabable(FindClosestGrabable(character.Transform.Position));
        }
    }

    /// <summary>A held object that is destroyed (a bomb going off in the hands) must not leave its holder stuck holding nothing.</summary>
    private static void LetHolderGo(Grabable grabable)
    {
        if (NetworkPlayerManager.instance is not { } registry) return;
        foreach (var character in registry.networkEntities.Values)
        {
            if (character.currentGrabbedGrabable == grabable) character.LetGoOfDestroyedGrabable();
        }
    }
}
