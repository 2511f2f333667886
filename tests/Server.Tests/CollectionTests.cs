using System.Net;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class CollectionTests
{
    private static async Task<ClaimCollectionRewardResponse> Claim(TestPlayer player, string body) =>
        await (await player.Client.PostAsync("/User/ClaimCollectionReward", Api.Raw(body))).ReadAsync<ClaimCollectionRewardResponse>();

    [Fact]
    public async Task A_complete_collection_grants_its_reward_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        foreach (var skin in SkinCollections.Collection1FreeSkins.Skip(1)) await server.SetSkinAsync(player.Id, skin, 8);
        await server.SetSkinAsync(player.Id, SkinIds.Default, 7);

        Assert.Equal(ClaimCollectionRewardStatus.NotEnoughSkins, (await Claim(player, "0")).Status);
        await server.SetSkinAsync(player.Id, SkinIds.Default, 8);
        var claimed = await Claim(player, MubbelsJson.Serialize(SkinCollectionEnum.Collection1FreeSkins));
        Assert.Equal((ClaimCollectionRewardStatus.Success, SkinIds.Fighter), (claimed.Status, claimed.RewardSkinId));
        Assert.Equal(ClaimCollectionRewardStatus.AlreadyClaimed, (await Claim(player, "0")).Status);

        var fighter = (await player.ProfileAsync()).OwnedSkins.OwnedSkins.Single(s => s.SkinId == SkinIds.Fighter);
        Assert.Equal(1, fighter.UnlockedColours);
        Assert.Equal(ClaimCollectionRewardStatus.NotEnoughSkins, (await Claim(player, "2")).Status);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("{\"Collection\":0}")]
    [InlineData("\"0\"")]
    [InlineData("")]
    public async Task Anything_but_a_known_collection_number_is_refused(string body)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();

        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.PostAsync("/User/ClaimCollectionReward", Api.Raw(body)).StatusAsync());
    }
}
