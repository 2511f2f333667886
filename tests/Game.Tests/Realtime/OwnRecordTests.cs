using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Tests.Support;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Realtime;

/// <summary>
/// A record of what a character's owner did is applied only to copies of characters simulated elsewhere: a bot
/// or the local player has already done it, and offline its own record comes straight back through the loopback.
/// </summary>
public sealed class OwnRecordTests
{
    private const int LocalId = 1;
    private const int RemoteId = 7;
    private const int BotId = -1;

    [Theory]
    [InlineData(RemoteId, true)]
    [InlineData(BotId, false)]
    [InlineData(LocalId, false)]
    public void A_death_record_starts_the_death_sequence_only_on_the_copy_of_a_remote_player(int id, bool dies)
    {
        using var game = new MatchHarness();
        PhysicsWorld.Attach(game.Host);
        game.Do(() => game.UseCharacters(local: CharacterTemplates.Local(), network: CharacterTemplates.Network(), bot: CharacterTemplates.Bot()));
        game.Host.Step(MatchHarness.Frame);
        game.JoinGroup(LocalId, [LocalId, RemoteId, BotId], maxPlayers: 10);

        game.Do(() => game.Hub.SendOffline(WireCodec.Encode(new DieRPCParams { RespawnPosition = new Vector3(1, 2, 3) }), id));
        game.Advance(0.1);

        Assert.Equal(dies, game.Player(id).IsDying);
    }
}
