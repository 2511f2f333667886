using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>A one-off effect: a burst from the object's particle emitter when it appears, then the object removes itself.</summary>
public sealed class TimedEffect : Component
{
    public int burstCount { get; set; } = 20;

    /// <summary>Seconds until the object removes itself.</summary>
    public float lifetime { get; set; } = 1.5f;

    protected override void Start()
    {
        GetComponent<ParticleEmitter>()?.Emit(burstCount);
        Forget(RemoveLater());
    }

    private async Task RemoveLater()
    {
        await Delay(lifetime);
        Destroy(GameObject);
    }
}
