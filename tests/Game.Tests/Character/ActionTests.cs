using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Game.Character;
using SharedLibrary.Wire;
using static Mubbels.Game.Realtime.NetworkEntity;

namespace Mubbels.Game.Tests.Character;

public sealed class ActionTests : IDisposable
{
    private static readonly Vector3 Respawn = new(5, 1, 5);
    private readonly CharacterScene scene = new();

    public ActionTests() => scene.Floor();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_second_knockback_before_landing_is_ignored()
    {
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        scene.Run(0.3);

        player.GetHurt(new Vector3(4, 0, 0));
        var lifted = player.Transform.Position.Y;
        scene.Step(3);
        player.GetHurt(new Vector3(0, 0, -9));

        Assert.True(player.animController.isHit);
        Assert.True(player.Momentum.X > 3.5f && player.Momentum.Z == 0, $"momentum {player.Momentum}");
        Assert.Equal(1.5f, lifted, 2);
        Assert.False(player.CanMove);

        Assert.True(scene.StepUntil(() => player.IsGrounded, 3));
        Assert.False(player.animController.isHit);
        Assert.Equal(0.8f, player.canMoveDelay, 2);
        scene.Run(0.85);
        Assert.True(player.CanMove);

        player.GetHurt(new Vector3(0, 0, -9));
        Assert.True(player.animController.isHit);
    }

    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(0, -1, 0, -1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(-1, 0, -1, 0)]
    public void A_knockback_reports_where_it_came_from(float x, float z, float expectedX, float expectedY)
    {
        var player = scene.Spawn(PlayerType.Bot, new Vector3(2, 0, 2));
        scene.Run(0.3);

        player.GetHurt(new Vector3(x, 0, z) * 5);

        Assert.Equal(expectedX, player.animController.XHit);
        Assert.Equal(expectedY, player.animController.YHit);
    }

    [Fact]
    public void A_received_knockback_starts_where_the_owner_was_hit()
    {
        var copy = scene.Spawn(PlayerType.Network, new Vector3(2, 0, 2));
        scene.Run(0.3);

        copy.DispatchRPC(CharacterScene.Encode(new GetHurtRPCParams { HitVelocity = new Vector3(3, 6, 0), PositionWhenHit = new Vector3(6, 1.5f, 2) }));

        Assert.True(copy.animController.isHit);
        Assert.Equal(6, copy.Transform.Position.X, 3);
        Assert.Equal(new Vector3(3, 6, 0), copy.Momentum);
    }

    [Fact]
    public void Dying_respawns_at_the_checkpoint_after_a_second()
    {
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        SetCheckpoint(player);
        scene.Run(0.3);

        player.Die();
        scene.Run(0.5);
        Assert.True(player.isPlayingADeadAnimation);
        Assert.Equal(Vector3.Zero, player.animController.Transform.LocalScale);
        Assert.False(player.playerInfo!.IsLabelShown);

        scene.Run(0.6);
        Assert.False(player.isPlayingADeadAnimation);
        Assert.Equal(Vector3.One, player.animController.Transform.LocalScale);
        Assert.True(player.playerInfo.IsLabelShown);
        Assert.Equal(Respawn.X, player.Transform.Position.X, 3);
        Assert.Equal(Respawn.Z, player.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_reset_cuts_the_respawn_wait_short()
    {
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        SetCheckpoint(player);
        scene.Run(0.3);
        player.Die();
        scene.Run(0.2);

        player.ResetEverything();
        scene.Step(2);

        Assert.False(player.isPlayingADeadAnimation);
        Assert.Equal(Vector3.One, player.animController.Transform.LocalScale);
        Assert.Equal(Respawn.X, player.Transform.Position.X, 3);
        Assert.Equal(Respawn.Z, player.Transform.Position.Z, 3);
        Assert.True(player.CanMove);
    }

    public static TheoryData<string> States => new() { "standing", "jumping", "diving", "hit", "frozen by the match", "climbing" };

    [Theory]
    [MemberData(nameof(States))]
    public void Below_the_death_height_a_character_dies_whatever_it_is_doing(string state)
    {
        var bot = scene.Spawn(PlayerType.Bot, new Vector3(2, 0, 2));
        SetCheckpoint(bot);
        scene.Run(0.3);
        bot.TeleportPlayer(new Vector3(30, -4.9f, 30));
        switch (state)
        {
            case "jumping": bot.CharacterJump(); break;
            case "diving": bot.CharacterDash(); break;
            case "hit": bot.GetHurt(new Vector3(3, 0, 0)); break;
            case "frozen by the match": bot.isInputDisabledByGameManager = true; break;
            case "climbing": bot.ClimbLedge(-4f); break;
        }

        Assert.True(scene.StepUntil(() => bot.isPlayingADeadAnimation, 3), "never died");
        Assert.True(scene.StepUntil(() => !bot.isPlayingADeadAnimation, 2));
        Assert.Equal(Respawn.X, bot.Transform.Position.X, 3);
    }

    [Fact]
    public void Falling_forever_without_a_checkpoint_is_harmless()
    {
        var player = scene.Spawn(PlayerType.Local, new Vector3(30, -6, 30));

        scene.Run(2);

        Assert.False(player.isPlayingADeadAnimation);
        Assert.True(player.Transform.Position.Y < -6);
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_respawn_ends_only_its_own_sequence()
    {
        var registry = scene.Host.CreateObject("Grabables").AddComponent<GrabableManager>();
        var bomb = scene.Host.CreateObject("Bomb").AddComponent<FailingGrabable>();
        var player = scene.Spawn(PlayerType.Bot, new Vector3(2, 0, 2));
        var other = scene.Spawn(PlayerType.Bot, new Vector3(8, 0, 2), id: 2);
        SetCheckpoint(player);
        SetCheckpoint(other);
        scene.Run(0.3);
        scene.Host.RunOnFrameContext(() => player.Forget(player.OnGrabbedFromServer(bomb.id)));
        scene.Step(2);
        Assert.True(player.IsGrabbing);

        player.Die();
        other.Die();
        scene.Run(1.2);

        Assert.Contains(scene.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("respawn"));
        Assert.False(player.isPlayingADeadAnimation);
        Assert.True(player.isGravityEnabled);
        Assert.Equal(Respawn.X, other.Transform.Position.X, 3);
        Assert.NotNull(registry);

        // The character itself goes on: it can still be knocked back and die again.
        bomb.Fail = false;
        player.Die();
        scene.Run(1.2);
        Assert.Equal(Respawn.X, player.Transform.Position.X, 3);
    }

    [Fact]
    public void Acting_on_a_level_object_is_rate_limited_per_character()
    {
        var manager = scene.Host.CreateObject("Actionables").AddComponent<ActionableManager>();
        var first = new CountingActionable();
        var second = new CountingActionable();
        manager.AddActionable(first, 1f);
        manager.AddActionable(second, 1f);
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        var copy = scene.Spawn(PlayerType.Network, new Vector3(6, 0, 2), id: 2);

        Assert.Equal([1, 2], new[] { first.ObjectID, second.ObjectID });
        Assert.Same(second, manager.GetActionableByID(2));
        Assert.Null(manager.GetActionableByID(3));

        player.ActOnSomething(first);
        scene.Run(0.5);
        player.ActOnSomething(first);
        player.ActOnSomething(second);
        Assert.Equal(1, first.Calls);
        Assert.Equal(0, second.Calls);
        Assert.True(scene.Log.Contains("Ratelimited ActOnSomething from a player"));

        copy.DispatchRPC(CharacterScene.Encode(new ActionOnSomethingRPCParams { SomethingID = 2 }));
        Assert.Equal(1, second.Calls);

        scene.Run(0.6);
        player.ActOnSomething(first);
        Assert.Equal(2, first.Calls);
    }

    [Fact]
    public void Emotes_are_limited_and_refused_while_walking()
    {
        var bubbles = scene.Host.CreateObject("Emotes").AddComponent<EmoteUIManager>();
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        var copy = scene.Spawn(PlayerType.Network, new Vector3(6, 0, 2), id: 2);
        scene.Run(0.3);

        player.input = new Vector2(0, 1);
        player.PlayEmote(EmoteType.Sad);
        Assert.Empty(bubbles.Bubbles);

        player.input = Vector2.Zero;
        scene.Run(0.5);
        player.PlayEmote(EmoteType.Sad);
        player.PlayEmote(EmoteType.Angry);
        Assert.Equal(EmoteType.Sad, Assert.Single(bubbles.Bubbles).Emote);
        Assert.True(player.animController.ConsumeTrigger(PlayerAnimTrigger.Emote));
        Assert.Equal(EmoteType.Sad, player.animController.LastEmote);

        copy.DispatchRPC(CharacterScene.Encode(new PlayEmoteRPC { EmoteToPlay = EmoteType.Cheering }));
        Assert.Contains(bubbles.Bubbles, b => b.Target == copy.Transform && b.Emote == EmoteType.Cheering);

        scene.Run(0.35);
        player.PlayEmote(EmoteType.Angry);
        Assert.Equal(EmoteType.Angry, bubbles.Bubbles.Single(b => b.Target == player.Transform).Emote);
    }

    [Fact]
    public void Actions_of_the_owner_apply_to_remote_copies_only()
    {
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        var copy = scene.Spawn(PlayerType.Network, new Vector3(6, 0, 2), id: 2);
        scene.Run(0.3);
        var jump = CharacterScene.Encode(new JumpRPCParams());

        player.DispatchRPC(jump);
        copy.DispatchRPC(jump);

        Assert.False(player.animController.isJumping);
        Assert.True(copy.animController.isJumping);
    }

    [Theory]
    [InlineData(PlayerType.Local, false)]
    [InlineData(PlayerType.Network, false)]
    [InlineData(PlayerType.Bot, true)]
    public void A_classification_reaches_every_character_and_freezes_a_bot(PlayerType type, bool frozen)
    {
        var character = scene.Spawn(type, new Vector3(2, 0, 2));

        character.DispatchRPC(CharacterScene.Encode(new ClassifiedRPCParams { Round = 1 }));

        Assert.True(scene.Log.Contains("Classifying player from server"));
        Assert.Equal(frozen, character.isInputDisabledByGameManager);
    }

    public static TheoryData<byte[]> BadRecords => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0xFF, 0x00, 0x13 },
        CharacterScene.Encode(new MoveRPCParams { position = new Vector3(float.NaN, 0, 0) }),
        CharacterScene.Encode(new GetHurtRPCParams { HitVelocity = new Vector3(float.PositiveInfinity, 0, 0) }),
        CharacterScene.Encode(new PlayEmoteRPC { EmoteToPlay = (EmoteType)42 }),
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_record_that_cannot_be_read_or_trusted_changes_nothing(byte[] record)
    {
        var copy = scene.Spawn(PlayerType.Network, new Vector3(2, 0, 2));
        scene.Run(0.3);
        var before = copy.Transform.Position;

        copy.DispatchRPC(record);
        scene.Run(0.3);

        Assert.Equal(before, copy.Transform.Position);
        Assert.False(copy.animController.isHit);
        Assert.Equal(PlayerAnimTrigger.None, copy.animController.PendingTriggers);

        // Nothing was poisoned: the next good record still moves the copy.
        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(4, 0.5f, 2), YRotation = 30 }));
        scene.Run(1);
        Assert.Equal(4, copy.Transform.Position.X, 2);
        Assert.Equal(30, CharacterMath.Yaw(copy.Transform.Rotation), 0);
    }

    [Fact]
    public void A_teleported_copy_does_not_glide_back_to_its_last_record()
    {
        var copy = scene.Spawn(PlayerType.Network, new Vector3(2, 0, 2));
        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(2, 0.5f, 2), YRotation = 720 }));
        scene.Run(0.5);

        copy.TeleportPlayer(new Vector3(10, 0.5f, 10), Rotations.Yaw(90));
        scene.Run(0.5);

        Assert.Equal(10, copy.Transform.Position.X, 3);
        Assert.Equal(90, CharacterMath.Yaw(copy.Transform.Rotation), 1);
    }

    [Fact]
    public void Hiding_parks_the_character_and_showing_only_flags_it()
    {
        var bot = scene.Spawn(PlayerType.Bot, new Vector3(2, 0, 2));

        bot.SetInvisible();
        Assert.False(bot.isVisible);
        Assert.Equal(Local_PlayerMovement.HiddenPosition, bot.Transform.Position);

        bot.SetVisible();
        Assert.True(bot.isVisible);
        Assert.Equal(Local_PlayerMovement.HiddenPosition, bot.Transform.Position);
    }

    [Fact]
    public void An_electrocuted_character_stays_down_and_looks_nowhere()
    {
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        SetCheckpoint(player);
        scene.Run(0.3);

        player.PlayElectrocutionAnimation();
        scene.Run(1.5);

        Assert.True(player.isPlayingADeadAnimation);
        Assert.True(player.lookAtManager!.Disabled);
        Assert.True(player.animController.ConsumeTrigger(PlayerAnimTrigger.Electrocution));
        Assert.Equal(2, player.Transform.Position.X, 3);

        player.ResetEverything();
        Assert.False(player.isPlayingADeadAnimation);
        Assert.False(player.lookAtManager.Disabled);
    }

    private void SetCheckpoint(Local_PlayerMovement character)
    {
        var point = scene.Host.CreateObject("Checkpoint");
        point.Transform.Position = Respawn;
        character.checkPointHandler.SetCheckpoint(1, point.Transform);
    }

    private sealed class CountingActionable : IActionCallableFromPlayer
    {
        public int ObjectID { get; set; }

        public float SecondsToWaitBetweenActions { get; set; }

        public int Calls { get; private set; }

        public void OnCalledActionFromPlayer() => Calls++;
    }

    private sealed class FailingGrabable : Grabable
    {
        public bool Fail { get; set; } = true;

        public override void OnRelease(Vector3 PlayerForward)
        {
            base.OnRelease(PlayerForward);
            if (Fail) throw new InvalidOperationException("the fuse jammed");
        }
    }
}
