using System.Net;
using Mubbels.Server.Tests.Support;

namespace Mubbels.Server.Tests;

/// <summary>What any client may send: never a 500, never a change.</summary>
public sealed class BadInputTests
{
    private static readonly string[] JsonEndpoints =
    [
        "/Auth/register-user", "/Auth/refresh-jwt", "/Auth/verify-email-code", "/User/EquipSkin",
        "/Reward/AwardCoinBasedOnGameRank", "/User/ClaimCollectionReward", "/Shop/BuySkinDirectly",
    ];

    public static TheoryData<string, string, string> Bodies()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var path in JsonEndpoints)
        {
            data.Add(path, "{\"broken\":", "application/json");
            data.Add(path, "{}", "text/plain");
            data.Add(path, "\u0001\u00ff", "application/json");
            data.Add(path, "{\"SkinId\":1,\"Rank\":1,\"Age\":1}", "application/x-www-form-urlencoded");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Malformed_bodies_and_wrong_content_types_are_400(string path, string body, string mediaType)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var before = await player.ProfileAsync();

        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.PostAsync(path, Api.Raw(body, mediaType)).StatusAsync());
        var after = await player.ProfileAsync();
        Assert.Equal((before.Coins, before.Gems, before.Username), (after.Coins, after.Gems, after.Username));
    }

    [Theory]
    [InlineData("/Auth/register-user")]
    [InlineData("/Shop/BuySkinDirectly")]
    [InlineData("/Auth/send-email-code")]
    [InlineData("/User/ChangeUsername")]
    public async Task Bodies_over_16_KiB_are_refused(string path)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var huge = "{\"Age\":18,\"Pad\":\"" + new string('x', 17 * 1024) + "\"}";

        var status = await player.Client.PostAsync(path, path.Contains("Change") ? Api.Form("UsernameToSet", huge) : Api.Raw(huge)).StatusAsync();

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
    }

    [Fact]
    public async Task A_body_without_length_is_cut_off_at_16_KiB_too()
    {
        await using var server = await TestServer.StartAsync();
        var chunked = new StreamContent(new MemoryStream(new byte[40 * 1024]));
        chunked.Headers.ContentType = new("application/json");
        var request = new HttpRequestMessage(HttpMethod.Post, "/Auth/register-user") { Content = chunked };
        request.Headers.TransferEncodingChunked = true;

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.Client.SendAsync(request)).StatusCode);
    }

    [Fact]
    public async Task Development_shortcuts_do_not_exist_without_dev()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();

        foreach (var path in new[] { "/Dev/GrantCurrency?coins=5", "/Dev/GrantAllSkins", "/Dev/StartGroupNow" })
            Assert.Equal(HttpStatusCode.NotFound, await player.Client.GetAsync(path).StatusAsync());
    }
}
