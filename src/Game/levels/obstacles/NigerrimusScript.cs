using System.Numerics;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// A water creature that lunges at whoever enters its area: it appears just short of them, facing them, and
/// bites. It is sound and animation only. After a lunge at the local player it ignores further calls for 0.3 s.
/// </summary>
public sealed class NigerrimusScript : Component
{
    public const string AttackTrigger = "Attack";
    public const float LocalAttackLockSeconds = 0.3f;
    public const float StandOff = 1.5f;

    public LevelAnimator? animController { get; set; }

    public bool isAttackingLocalPlayer { get; private set; }

    public AudioSource? TeleportSound { get; set; }

    public AudioSource? BiteSound { get; set; }

    protected override void Awake() => animController ??= GetComponentInChildren<LevelAnimator>();

    public void AttackToLocation(Vector3 location, bool AttackingToLocalPlayer)
    {
        if (isAttackingLocalPlayer) return;

        var look = location - Transform.Position;
        look.Y = 0;
        if (look.LengthSquared() > 1e-10f) Transform.Rotation = Mubbels.Engine.Core.Rotations.LookRotation(look);
        Transform.Position = new Vector3(location.X, Transform.Position.Y, location.Z) - Transform.Forward * StandOff;

        animController?.SetTrigger(AttackTrigger);
        if (TeleportSound is not null)
        {
            TeleportSound.Pitch = 0.91f + 0.18f * Random.Shared.NextSingle();
            TeleportSound.Play();
        }
        BiteSound?.Play();

        if (AttackingToLocalPlayer) Forget(LockAgainstLocalPlayer());
    }

    private async Task LockAgainstLocalPlayer()
    {
        isAttackingLocalPlayer = true;
        try
        {
            await Delay(LocalAttackLockSeconds);
        }
        finally
        {
            isAttackingLocalPlayer = false;
        }
    }
}
