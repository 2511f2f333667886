using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Presentation.Dressing;

/// <summary>Removes a one-shot burst once its emitter has no particles left.</summary>
public sealed class BurstLifetime : Component
{
    private ParticleEmitter? emitter;

    protected override void Awake() => emitter = GetComponent<ParticleEmitter>();

    protected override void LateUpdate()
    {
        if (emitter is null || (emitter.ParticleCount == 0 && emitter.RateOverTime <= 0)) Destroy(GameObject);
    }
}
