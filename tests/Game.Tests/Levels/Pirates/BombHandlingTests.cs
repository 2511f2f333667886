using System.Numerics;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Pirates;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>Bots picking up, throwing and being caught out by the bombs on the pirates map.</summary>
public sealed class BombHandlingTests
{
    [Fact]
    public void A_bomb_thrown_from_one_raft_lands_on_the_next_and_bounces_it()
    {
        using var arena = new PiratesArena(bots: 3);
        arena.WaitForGo();
        var thrower = arena.Bot(0);
        var bomb = HandBomb(arena, thrower, row: 2, column: 2);
        var target = arena.RaftAt(3, 2);

        arena.Game.Do(() =>
        {
            thrower.input = new Vector2(0, 1);
            thrower.OnGrab();
            thrower.input = Vector2.Zero;
        });
        arena.Game.StepUntil(() => bomb.wasThrew, 1, "The throw was not confirmed.");
        Assert.False(thrower.IsGrabbing);
        arena.Game.StepUntil(() => !bomb.wasThrew, 2, "The bomb never landed.");

        Assert.NotNull(target.impulseTween);
        arena.Game.Advance(0.5);
        var onTarget = bomb.Transform.Position - target.Transform.Position;
        Assert.InRange(MathF.Abs(onTarget.X), 0, PiratesMinigameMap.RaftSize / 2);
        Assert.InRange(MathF.Abs(onTarget.Z), 0, PiratesMinigameMap.RaftSize / 2);
        Assert.True(bomb.Transform.Position.Y > PiratesMinigameMap.WaterSurface);
    }

    [Fact]
    public void A_bomb_going_off_in_the_hands_is_let_go_of_and_knocks_back_whoever_is_near()
    {
        using var arena = new PiratesArena(bots: 3);
        arena.WaitForGo();
        var holder = arena.Bot(0);
        var neighbour = arena.Bot(1);
        var bomb = HandBomb(arena, holder, row: 2, column: 2);
        arena.Put(neighbour, holder.Transform.Position + new Vector3(1.4f, 0, 0));
        var id = bomb.id;

        arena.Game.StepUntil(() => bomb.IsDestroyed, BombScript.FuseSeconds + 1, "The bomb never went off.");
        arena.Game.Advance(0.1);

        Assert.False(holder.IsGrabbing);
        Assert.True(GrabableManager.instance!.WasRemoved(id));
        Assert.True(neighbour.animController.isHit);
    }

    /// <summary>Stands the bot on a raft with a fresh bomb in front of it and has it pick the bomb up.</summary>
    private static BombScript HandBomb(PiratesArena arena, Local_PlayerMovement bot, int row, int column)
    {
        arena.PutOnRaft(bot, row, column);
        arena.Game.StepUntil(() => bot.IsGrounded, 2, "The bot did not land on the raft.");
        var at = bot.Transform.Position + new Vector3(0, -0.2f, 0.7f);
        var bomb = arena.Game.Host.Instantiate(new PiratesPrefabs().GroundBomb, at, Quaternion.Identity).GetComponent<BombScript>()!;
        arena.Game.StepUntil(() => bot.closestGrabable == bomb, 2, "The bomb was never in reach.");
        arena.Game.Do(bot.OnGrab);
        arena.Game.StepUntil(() => bot.currentGrabbedGrabable == bomb, 2, "The grab was not confirmed.");
        arena.Game.StepUntil(() => bot.CanMove && bot.IsGrounded, 2);
        return bomb;
    }
}
