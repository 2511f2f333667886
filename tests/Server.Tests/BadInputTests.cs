using System.Net;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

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
        foreach (var (path, field) in new[] { ("/Auth/CheckVersion", "version"), ("/User/ChangeUsername", "UsernameToSet") })
        {
            data.Add(path, $"{field}=Someone_1", "application/json");
            data.Add(path, $"{field}=Someone_1", "text/plain");
            data.Add(path, $"{{\"{field}\":\"Someone_1\"}}", "application/json");
        }
        data.Add("/Auth/send-email-code", "{\"Email\":\"a@example.com\"}", "text/plain");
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

    /// <summary>Well-formed JSON that every endpoint would take (unknown properties are ignored), padded to the size given.</summary>
    private static string Padded(int bytes)
    {
        const string start = "{\"Age\":18,\"Pad\":\"", end = "\"}";
        return start + new string('x', bytes - start.Length - end.Length) + end;
    }

    [Theory]
    [InlineData("/Auth/register-user")]
    [InlineData("/Shop/BuySkinDirectly")]
    [InlineData("/Auth/send-email-code")]
    [InlineData("/User/ChangeUsername")]
    public async Task Bodies_over_16_KiB_are_400_and_change_nothing(string path)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var before = await player.ProfileAsync();
        var huge = Padded(16 * 1024 + 1);

        var status = await player.Client.PostAsync(path, path.Contains("Change") ? Api.Form("UsernameToSet", huge) : Api.Raw(huge)).StatusAsync();

        Assert.Equal(HttpStatusCode.BadRequest, status);
        var after = await player.ProfileAsync();
        Assert.Equal((before.Coins, before.Username, before.OwnedSkins.OwnedSkins.Count), (after.Coins, after.Username, after.OwnedSkins.OwnedSkins.Count));
        Assert.Equal(1, await server.PlayerCountAsync());
    }

    [Fact]
    public async Task A_body_without_length_is_cut_off_at_16_KiB_too()
    {
        await using var server = await TestServer.StartAsync();

        Task<HttpStatusCode> Register(string body)
        {
            var chunked = new StreamContent(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(body)));
            chunked.Headers.ContentType = new("application/json");
            var request = new HttpRequestMessage(HttpMethod.Post, "/Auth/register-user") { Content = chunked };
            request.Headers.TransferEncodingChunked = true;
            return server.Client.SendAsync(request).StatusAsync();
        }

        Assert.Equal(HttpStatusCode.BadRequest, await Register(Padded(40 * 1024)));
        Assert.Equal(0, await server.PlayerCountAsync());
        Assert.Equal(HttpStatusCode.OK, await Register(Padded(16 * 1024)));
    }

    private static readonly (HttpMethod Method, string Path)[] Endpoints =
    [
        (HttpMethod.Post, "/Auth/CheckVersion"), (HttpMethod.Post, "/Auth/register-user"), (HttpMethod.Post, "/Auth/refresh-jwt"),
        (HttpMethod.Get, "/User/GetOurPlayerProfile"), (HttpMethod.Post, "/Auth/send-email-code"), (HttpMethod.Post, "/Auth/verify-email-code"),
        (HttpMethod.Post, "/User/ChangeUsername"), (HttpMethod.Post, "/User/EquipSkin"), (HttpMethod.Post, "/Matchmaking/joinGame"),
        (HttpMethod.Post, "/Reward/AwardCoinBasedOnGameRank"), (HttpMethod.Post, "/User/ClaimCollectionReward"),
        (HttpMethod.Post, "/Shop/BuySkinDirectly"), (HttpMethod.Get, "/Shop/BuyCoinsWithGems"),
        (HttpMethod.Get, "/Shop/BuyAndOpenCoinsLootbox"), (HttpMethod.Get, "/Shop/BuyAndOpenGemsLootbox"),
    ];

    private static readonly string[] Hostile =
    [
        "", "null", "{}", "[]", "0", "-1", "99999999999999999999", "1e400", "\"x\"", "{\"SkinId\":2147483648}",
        "{\"Region\":-5,\"ProtocolVersion\":\"2\"}", "{\"Hat\":-1,\"Head\":99,\"Body\":1,\"HatColorIndex\":-2147483648}",
        "{\"PlayerId\":-1,\"RefreshToken\":\"\\u0000\"}", "{\"Email\":\"\\ud800@example.com\",\"Code\":\"\\u0000\"}",
        new string('[', 5000) + new string(']', 5000), "version=%ZZ&version=1", "UsernameToSet=%E0%A4&UsernameToSet=",
        "\u00ff\u00fe", "{\"Age\":18,\"Age\":-4}",
    ];

    [Fact]
    public async Task No_body_on_any_endpoint_causes_a_server_error_or_changes_the_player()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        // Without money no request that slips through could buy anything, so any change would be a fault.
        await server.SetBalanceAsync(player.Id, 0, 0);
        var before = MubbelsJson.Serialize(await player.ProfileAsync());

        foreach (var (method, path) in Endpoints)
        foreach (var body in Hostile)
        foreach (var mediaType in new[] { "application/json", "application/x-www-form-urlencoded", "text/plain" })
        {
            using var request = new HttpRequestMessage(method, path) { Content = Api.Raw(body, mediaType) };
            var status = (int)(await player.Client.SendAsync(request)).StatusCode;
            Assert.True(status < 500, $"{method} {path} {mediaType} {body[..Math.Min(body.Length, 40)]}: {status}");
        }

        Assert.Equal(before, MubbelsJson.Serialize(await player.ProfileAsync()));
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
