using System.Numerics;
using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>
/// The replication of one character: the movement record the user's character sends ten times a second, the
/// records of what the user's character did by itself, and the dispatch of the records that arrive for the
/// character. A remote copy applies what its owner did; every character applies what concerns the whole match.
/// </summary>
public sealed class CharacterReplicator(Local_PlayerMovement character, RemoteDriver remote)
{
    public const float MovementRecordInterval = 0.1f;

    private readonly MoveRPCParams outgoingMove = new();

    /// <summary>Seconds since the last movement record went out.</summary>
    public float LoopTime;

    /// <summary>The local user's last grounded height, sent instead of the true one.</summary>
    public float YPositionToShare;

    /// <summary>Only the user's character reports what it does by itself; its copies elsewhere replay it.</summary>
    private bool ReportsOwnActions => character.IsLocalPlayer;

    /// <summary>Once per frame after the motor's step: the movement record, about ten times a second, for the user's character.</summary>
    public void Tick(float dt, CharacterMotor motor)
    {
        if (!ReportsOwnActions) return;
        LoopTime += dt;
        if (LoopTime < MovementRecordInterval) return;
        LoopTime = 0;
        var position = character.Transform.Position;
        outgoingMove.position = new Vector3(position.X, YPositionToShare, position.Z);
        outgoingMove.speed = motor.PlayerVelocityWithoutFriction.Length() / motor.Tuning.MaxSpeed;
        outgoingMove.YRotation = motor.CurrentRotation;
        outgoingMove.LeftRightInput = motor.Motion.lastUpperBodyRotation;
        character.SendBatchableRPC(outgoingMove);
    }

    /// <summary>Grounded at <paramref name="height"/>: the height the user's character shares until it next stands.</summary>
    public void StoodAt(float height)
    {
        if (ReportsOwnActions) YPositionToShare = height;
    }

    public void Jumped()
    {
        if (ReportsOwnActions) character.SendRPC(new JumpRPCParams());
    }

    public void Dashed()
    {
        if (ReportsOwnActions) character.SendRPC(new DashRPCParams());
    }

    public void ClimbingLedge(float hitPointY)
    {
        if (ReportsOwnActions) character.SendRPC(new LedgeJumpRPCParams { HitPointY = hitPointY });
    }

    public void Hurt(Vector3 hitVelocity, Vector3 positionWhenHit)
    {
        if (ReportsOwnActions) character.SendRPC(new GetHurtRPCParams { HitVelocity = hitVelocity, PositionWhenHit = positionWhenHit });
    }

    public void ActedOn(int objectId)
    {
        if (ReportsOwnActions) character.SendRPC(new ActionOnSomethingRPCParams { SomethingID = objectId });
    }

    public void Emoted(EmoteType emote)
    {
        if (ReportsOwnActions) character.SendRPC(new PlayEmoteRPC { EmoteToPlay = emote });
    }

    /// <summary>Applies one received record; a malformed one, or one carrying values out of range, is dropped and logged.</summary>
    public void Dispatch(byte[] message)
    {
        MubbelPlayerControllerRPCs? rpc;
        try
        {
            rpc = WireCodec.DecodeRPC(message);
        }
        catch (WireFormatException e)
        {
            character.Log.Warning($"Dropped an action for player {character.clientId}: {e.Message}");
            return;
        }
        if (rpc is null) return;
        if (!IsPlausible(rpc))
        {
            character.Log.Warning($"Dropped an action for player {character.clientId}: {rpc.GetType().Name} carries values out of range.");
            return;
        }

        // A character simulated here (the local player, our bots) has done it already; offline its own record comes back.
        if (character.IsNetworkPlayer) ApplyOwnersAction(rpc);
        ApplyMatchAction(rpc);
    }

    /// <summary>What the owner of a remote copy did.</summary>
    private void ApplyOwnersAction(MubbelPlayerControllerRPCs rpc)
    {
        switch (rpc)
        {
            case JumpRPCParams:
                character.CharacterJump();
                break;
            case DashRPCParams:
                character.CharacterDash();
                break;
            case MoveRPCParams move:
                remote.Received = move;
                break;
            case LedgeJumpRPCParams ledge:
                character.ClimbLedge(ledge.HitPointY);
                break;
            case GetHurtRPCParams hurt:
                character.GetHurtRPC(hurt);
                break;
            case DieRPCParams die:
                character.PlayDeathAnimationAndRespawn(die.RespawnPosition);
                break;
            case ActionOnSomethingRPCParams action:
                if (ActionableManager.instance?.GetActionableByID(action.SomethingID) is { } actionable) character.ActOnSomething(actionable);
                break;
            case PlayEmoteRPC emote:
                character.PlayEmote(emote.EmoteToPlay);
                break;
        }
    }

    private void ApplyMatchAction(MubbelPlayerControllerRPCs rpc)
    {
        if (rpc is ClassifiedRPCParams classified) character.ClassifyPlayerFromServer(classified.Round);
        else character.DispatchGrabRPC(rpc);
    }

    /// <summary>A peer's numbers become positions and velocities here: anything not finite would poison the body for good.</summary>
    private static bool IsPlausible(MubbelPlayerControllerRPCs rpc) => rpc switch
    {
        MoveRPCParams move => IsFinite(move.position) && float.IsFinite(move.speed) && float.IsFinite(move.YRotation) && float.IsFinite(move.LeftRightInput),
        LedgeJumpRPCParams ledge => float.IsFinite(ledge.HitPointY),
        GetHurtRPCParams hurt => IsFinite(hurt.HitVelocity) && IsFinite(hurt.PositionWhenHit),
        DieRPCParams die => IsFinite(die.RespawnPosition),
        ThrowGrabableRPCParams thrown => IsFinite(thrown.StartingThrowposition),
        PlayEmoteRPC emote => Enum.IsDefined(emote.EmoteToPlay),
        _ => true,
    };

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
