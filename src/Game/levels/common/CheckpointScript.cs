using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;

namespace Mubbels.Game.Levels.Common;

/// <summary>
/// A respawn point along a course: a character that runs through it respawns here from then on, unless it has
/// already reached a checkpoint further along. The first child is the respawn pose.
/// </summary>
public sealed class CheckpointScript : Component
{
    /// <summary>Position along the course; later checkpoints have higher orders.</summary>
    public int checkpointOrder { get; set; }

    public Transform? checkpointTransform { get; private set; }

    protected override void Awake()
    {
        checkpointTransform = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (checkpointTransform is null) Log.Warning($"Checkpoint '{Name}' has no respawn pose (a first child); it is ignored.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (checkpointTransform is null) return;
        var handler = CharacterContact.Find<PlayerCheckPointHandler>(other);
        if (handler is null || checkpointOrder < handler.currentCheckpointOrder) return;
        handler.SetCheckpoint(checkpointOrder, checkpointTransform);
    }
}
