using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Glass;

/// <summary>The shards of a broken panel: a burst of glass and the break sound, gone after a few seconds.</summary>
public sealed class GlassPanelExplosionScript : Component
{
    public const float LifetimeSeconds = 5f;

    /// <summary>How many shards the burst throws.</summary>
    public const int ShardCount = 40;

    public ParticleEmitter? ExplosionParticle { get; set; }

    public AudioSource? GlassBreakSound { get; set; }

    // Start, not Awake: a copy is placed only after it has been built.
    protected override void Start()
    {
        ExplosionParticle?.Emit(ShardCount);
        GlassBreakSound?.Play();
        Forget(RemoveLater(), "Removing glass shards failed");
    }

    private async Task RemoveLater()
    {
        await Delay(LifetimeSeconds);
        Destroy(GameObject);
    }
}
