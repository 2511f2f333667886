using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>Keeps a character's respawn point: the furthest checkpoint reached along the course.</summary>
public sealed class PlayerCheckPointHandler : Component
{
    public Transform? currentCheckpointTransform { get; private set; }

    public int currentCheckpointOrder { get; private set; }

    /// <summary>Takes the point unless it lies before the one already held; an equal order replaces it.</summary>
    public void SetCheckpoint(int checkpointOrder, Transform checkpointTransform)
    {
        if (checkpointOrder < currentCheckpointOrder) return;
        currentCheckpointOrder = checkpointOrder;
        currentCheckpointTransform = checkpointTransform;
    }

    public void ResetCheckpoint()
    {
        currentCheckpointTransform = null;
        currentCheckpointOrder = 0;
    }

    /// <summary>The respawn point, or none; a point that went away with its map is none.</summary>
    public Transform? GetCurrentCheckpointTransform() =>
        currentCheckpointTransform.IsAlive() ? currentCheckpointTransform : null;
}
