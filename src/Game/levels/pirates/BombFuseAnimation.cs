using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// The bomb's fuse animation: from the moment the bomb lies on the ground it calls the warning flashes, closer and
/// closer together, then the flicker, and ends on red just before the fuse runs out. Each flash makes the model
/// throb.
/// </summary>
public sealed class BombFuseAnimation : Component
{
    /// <summary>Seconds after the start at which a single red flash is called.</summary>
    public static readonly float[] FlashTimes = [0.8f, 2.0f, 3.0f, 3.8f, 4.5f, 5.1f, 5.6f, 6.0f, 6.4f];

    public const float CrazyModeStart = 6.8f;
    public const float CrazyModeEnd = 8.2f;

    private int nextFlash;
    private bool crazyStarted;
    private bool crazyEnded;

    public BombAnimatorScript? animator { get; set; }

    /// <summary>The part that throbs with each flash; the animator's renderer unless set.</summary>
    public Transform? model { get; set; }

    public float elapsed { get; private set; }

    protected override void Awake()
    {
        animator ??= GetComponent<BombAnimatorScript>();
        model ??= animator?.bombRenderer?.Transform;
    }

    protected override void Update()
    {
        if (animator is null || crazyEnded) return;
        elapsed += Time.DeltaTime;
        while (nextFlash < FlashTimes.Length && elapsed >= FlashTimes[nextFlash])
        {
            nextFlash++;
            animator.ChangeColorToRed();
            Throb();
        }
        if (!crazyStarted && elapsed >= CrazyModeStart)
        {
            crazyStarted = true;
            animator.EnableCrazyMode();
        }
        if (elapsed >= CrazyModeEnd)
        {
            crazyEnded = true;
            animator.DisableCrazyMode();
        }
    }

    private void Throb()
    {
        if (model is null) return;
        var tweens = Host.RequireSystem<TweenSystem>();
        tweens.Complete(model);
        tweens.PunchScale(model, new Vector3(0.25f), 0.15f, vibrato: 2);
    }
}
