using Mubbels.Game.Tests.Support;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Realtime;

public sealed class LoopbackTests : IDisposable
{
    private readonly MatchHarness game = new();

    public LoopbackTests()
    {
        game.JoinGroup(localId: 0, [0, -1, -2, -3], maxPlayers: 20);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Offline_a_bots_jump_comes_back_to_that_bot_as_the_relayed_bytes()
    {
        game.Do(() => game.Player(-3).SendRPC(new JumpRPCParams()));

        Assert.Equal([new byte[] { 0x00, 0x00 }], game.Recorder(-3).Received);
        Assert.Empty(game.Recorder(-1).Received);
        Assert.Empty(game.Recorder(-2).Received);
    }

    [Fact]
    public void Offline_the_loopback_delivers_exactly_what_the_server_would_relay()
    {
        var relayed = WireCodec.Encode(new NormalMessageFromServer { playerId = -3, message = [0x00, 0x00] });
        Assert.Equal(new byte[] { 0x01, 0x02, 0xFD, 0xFF, 0xFF, 0xFF, 0x02, 0x00, 0x00, 0x00, 0x00, 0x00 }, relayed);

        game.Do(() => game.Hub.OnBinaryReceivedOffline(relayed));

        Assert.Equal([new byte[] { 0x00, 0x00 }], game.Recorder(-3).Received);
    }

    [Fact]
    public void Offline_a_batchable_send_is_silent()
    {
        game.Do(() => game.Player(-1).SendBatchableRPC(new MoveRPCParams { speed = 1 }));
        game.Advance(0.5);

        Assert.All(new[] { -1, -2, -3 }, id => Assert.Empty(game.Recorder(id).Received));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Offline_a_batch_is_routed_even_before_the_hub_was_ever_online()
    {
        var jump = WireCodec.Encode(new JumpRPCParams());
        game.Do(() => game.Hub.OnReceivedBatchedMessage(new BatchedMessageFromServer { Messages = new() { [-1] = jump, [42] = jump } }));

        Assert.Equal([jump], game.Recorder(-1).Received);
    }

    [Theory]
    [InlineData(new byte[] { 0x05 })]
    [InlineData(new byte[] { 0x01, 0x02, 0x01 })]
    public void Bytes_that_do_not_decode_are_logged_and_dropped(byte[] garbage)
    {
        game.Do(() => game.Hub.OnBinaryReceivedOffline(garbage));

        Assert.Contains(game.Log.Messages, m => m.StartsWith("A looped-back message was dropped"));
        game.Do(() => game.Player(-2).SendRPC(new DashRPCParams()));
        Assert.Equal([new byte[] { 0x04, 0x00 }], game.Recorder(-2).Received);
    }

    [Fact]
    public void An_action_that_does_not_decode_is_dropped_by_its_character()
    {
        game.Do(() => game.Hub.SendOffline([0x06, 0x03], -2));

        Assert.True(game.Log.Contains("Dropped an action for player -2: " + DecodeError([0x06, 0x03])));
    }

    private static string DecodeError(byte[] bytes)
    {
        try
        {
            WireCodec.DecodeRPC(bytes);
            return "";
        }
        catch (WireFormatException e)
        {
            return e.Message;
        }
    }
}
