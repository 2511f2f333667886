using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Account;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// Spikes that shoot out at the start of every even half-period of the match clock, stay armed for 0.2 s and
/// retract over 0.2 s. Author them retracted (colliders off, model hidden): they first pop at the next even
/// half-period after an odd one.
/// </summary>
public sealed class SpikeScript : Component
{
    public const float PopSeconds = 0.2f;

    public BoxCollider[] hurtTrigger { get; private set; } = [];

    public GameObject? spikeModel { get; set; }

    /// <summary>Vertical scale of the model when out.</summary>
    public float sizeToSet { get; private set; }

    /// <summary>Length in seconds of one half-period.</summary>
    public float spikeInterval { get; set; } = 1f;

    public bool isSpikesUp { get; private set; }

    /// <summary>The last clock value used.</summary>
    public float time { get; private set; }

    public AudioSource? SpikeSoundUp { get; set; }

    public AudioSource? SpikeSoundDown { get; set; }

    protected override void Awake()
    {
        hurtTrigger = GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true).ToArray();
        isSpikesUp = true;
        sizeToSet = (hurtTrigger.Length > 0 ? hurtTrigger[0].Bounds.Size.Y : 0f) + 0.5f;
    }

    protected override void Update()
    {
        time = GlobalNetworkVariables.NetworkTime();
        var evenHalf = IsEvenHalf(time, spikeInterval);
        if (evenHalf && !isSpikesUp)
        {
            EnableSpikes();
            isSpikesUp = true;
        }
        else if (!evenHalf && isSpikesUp) isSpikesUp = false;
    }

    /// <summary>Whether clock <paramref name="seconds"/> falls in an even half-period (the count truncated towards zero).</summary>
    public static bool IsEvenHalf(float seconds, float interval) => (long)(seconds / interval) % 2 == 0;

    public void EnableSpikes()
    {
        SetArmed(true);
        if (SpikeSoundUp is not null)
        {
            SpikeSoundUp.Pitch = 0.9f + 0.2f * Random.Shared.NextSingle();
            SpikeSoundUp.Play();
        }
        var tweens = Host.RequireSystem<TweenSystem>();
        if (spikeModel is null)
        {
            tweens.DelayedCall(PopSeconds, DisableSpikes);
            return;
        }
        spikeModel.SetActive(true);
        tweens.Kill(spikeModel.Transform);
        tweens.ScaleY(spikeModel.Transform, sizeToSet, PopSeconds).SetEase(Ease.OutBack).OnComplete(DisableSpikes);
    }

    public void DisableSpikes()
    {
        SetArmed(false);
        if (spikeModel is null) return;
        var model = spikeModel;
        Host.RequireSystem<TweenSystem>().ScaleY(model.Transform, 0f, PopSeconds).OnComplete(() => model.SetActive(false));
    }

    private void SetArmed(bool armed)
    {
        foreach (var collider in hurtTrigger) collider.Enabled = armed;
    }
}
