using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// Plays the particle emitter on its object as an effect: a burst when started, then a steady stream until
/// stopped. Particles already out finish their life after a stop.
/// </summary>
public sealed class ParticlePlayer : Component
{
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burst { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float rate { get; set; }

    public bool playOnAwake { get; set; }

    public bool isPlaying { get; private set; }

    public ParticleEmitter? emitter { get; private set; }

    protected override void Awake()
    {
        emitter = GetComponent<ParticleEmitter>() ?? GameObject.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 0;
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (emitter is null) return;
        isPlaying = true;
        emitter.Emit(burst);
        emitter.RateOverTime = rate;
    }

    public void Stop()
    {
        isPlaying = false;
        if (emitter is not null) emitter.RateOverTime = 0;
    }
}
