using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Game.Character;
using Mubbels.Game.Controls;
using Mubbels.Game.Levels.Common;
using SharedLibrary.Wire;
using static Mubbels.Game.Realtime.NetworkEntity;

namespace Mubbels.Game.Tests.Character;

public sealed class CharacterPartsTests : IDisposable
{
    private readonly CharacterScene scene = new();

    public CharacterPartsTests() => scene.Floor();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_respawn_point_only_moves_forward_and_goes_with_its_map()
    {
        var bot = scene.Spawn(PlayerType.Bot, new Vector3(2, 0, 2));
        var handler = bot.checkPointHandler;
        var second = scene.Host.CreateObject("Second").Transform;
        var first = scene.Host.CreateObject("First").Transform;

        handler.SetCheckpoint(2, second);
        handler.SetCheckpoint(1, first);
        Assert.Same(second, handler.GetCurrentCheckpointTransform());
        handler.SetCheckpoint(2, first);
        Assert.Same(first, handler.GetCurrentCheckpointTransform());

        scene.Host.Destroy(first.GameObject);
        scene.Step();
        Assert.Null(handler.GetCurrentCheckpointTransform());

        handler.ResetCheckpoint();
        Assert.Equal(0, handler.currentCheckpointOrder);
    }

    [Fact]
    public void Dying_shakes_the_users_camera_only_when_there_is_somewhere_to_respawn()
    {
        var rig = scene.Host.CreateObject("Camera").AddComponent<CameraRig>();
        var player = scene.Spawn(PlayerType.Local, new Vector3(30, -6, 30));
        rig.Follow(player.Transform, cut: true);

        scene.Run(1);
        Assert.False(rig.Shake.IsShaking);

        var point = scene.Host.CreateObject("Checkpoint");
        point.Transform.Position = new Vector3(2, 0.5f, 2);
        player.checkPointHandler.SetCheckpoint(0, point.Transform);
        scene.Step();
        Assert.True(rig.Shake.IsShaking);
        Assert.True(scene.StepUntil(() => !player.isPlayingADeadAnimation && player.Transform.Position.Y > 0, 2));
    }

    [Fact]
    public void The_users_controls_drive_the_local_character()
    {
        var device = new HeadlessInputDevice();
        scene.Host.AddSystem(StandardBindings.CreateInput(device));
        var bubbles = scene.Host.CreateObject("Emotes").AddComponent<EmoteUIManager>();
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        var bot = scene.Spawn(PlayerType.Bot, new Vector3(6, 0, 2), id: -1);
        scene.Run(0.3);

        device.PressKey(Key.Digit3);
        scene.Step();
        Assert.Equal(EmoteType.Sad, Assert.Single(bubbles.Bubbles).Emote);

        device.PressKey(Key.W);
        scene.Step();
        Assert.Equal(new Vector2(0, 1), player.input);
        Assert.Equal(Vector2.Zero, bot.input);

        device.PressKey(Key.Space);
        scene.Step();
        Assert.True(player.animController.isJumping);
        Assert.False(bot.animController.isJumping);

        device.ReleaseKey(Key.W);
        scene.Step();
        Assert.Equal(Vector2.Zero, player.input);
    }

    [Fact]
    public void At_the_end_the_winner_stands_on_the_finish_lines_win_position()
    {
        var finish = scene.Host.CreateObject("Finish");
        var podium = finish.CreateChild("Podium");
        podium.Transform.Position = new Vector3(7, 0.5f, 9);
        podium.Transform.Rotation = Rotations.Yaw(90);
        finish.AddComponent<WinTrigger>(w => w.winPosition = podium.Transform);
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));

        player.MovePlayerToVictoryFlag();
        scene.Step(3);

        Assert.Equal(7, player.Transform.Position.X, 2);
        Assert.Equal(9, player.Transform.Position.Z, 2);
        Assert.Equal(90, CharacterMath.Yaw(player.Transform.Rotation), 1);
    }
}
