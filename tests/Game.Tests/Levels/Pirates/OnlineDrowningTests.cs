using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>Online, bots are classified by whoever drives them, never by this client's water check.</summary>
public sealed class OnlineDrowningTests : IAsyncLifetime
{
    private TestRelay relay = null!;

    public async Task InitializeAsync() => relay = await TestRelay.StartAsync();

    public async Task DisposeAsync() => await relay.DisposeAsync();

    [Fact]
    public void Online_the_local_player_drowns_through_the_relay_but_bots_on_the_sea_floor_stay_in()
    {
        using var arena = new PiratesArena(bots: 3);
        arena.WaitForGo();
        var connecting = arena.Game.Run(() => arena.Game.Hub.ConnectToWebSocket(relay.Url, "player-" + PiratesArena.LocalId));
        arena.Game.StepUntilReal(() => connecting.IsCompleted);
        Assert.True(arena.Game.Hub.isOnline);

        arena.PutOnSeabed(arena.Local, 3, -15);
        arena.PutOnSeabed(arena.Bot(0), -3, -15);
        arena.Game.StepUntilReal(() => arena.IsOut(PiratesArena.LocalId));
        arena.Game.Advance(2);

        Assert.True(arena.Local.isDead);
        Assert.True(arena.Bot(0).IsGrounded);
        Assert.True(arena.Bot(0).Transform.Position.Y < arena.Manager.waterLevel);
        Assert.False(arena.IsOut(arena.BotIds[0]));
        Assert.False(arena.Bot(0).isDead);
    }
}
