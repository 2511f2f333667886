using System.Net;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class AuthTests
{
    [Theory]
    [InlineData("0.9.9", HttpStatusCode.UpgradeRequired)]
    [InlineData("1.2", HttpStatusCode.OK)]
    [InlineData("1.2.0", HttpStatusCode.OK)]
    [InlineData("1.10.0-beta+abc", HttpStatusCode.OK)]
    [InlineData("1.1.99", HttpStatusCode.UpgradeRequired)]
    [InlineData("not a version", HttpStatusCode.BadRequest)]
    public async Task The_version_check_refuses_clients_below_the_minimum_with_426(string version, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(settings: new Dictionary<string, string> { ["MinimumClientVersion"] = "1.2.0" });

        Assert.Equal(expected, await server.Client.PostAsync("/Auth/CheckVersion", Api.Form("version", version)).StatusAsync());
    }

    [Fact]
    public async Task The_version_check_needs_its_form_field()
    {
        await using var server = await TestServer.StartAsync();

        Assert.Equal(HttpStatusCode.BadRequest, await server.Client.PostAsync("/Auth/CheckVersion", Api.Form("other", "1.0")).StatusAsync());
        Assert.Equal(HttpStatusCode.BadRequest, await server.Client.PostAsync("/Auth/CheckVersion", Api.Raw("{\"version\":\"1.0\"}")).StatusAsync());
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Registration_makes_a_player_with_a_generated_name_starting_balance_and_default_outfit(string provider)
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 5, 17, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(provider, new Dictionary<string, string> { ["StartingCoins"] = "123", ["StartingGems"] = "45" }, clock);

        var first = await server.RegisterAsync(age: 30);
        var second = await server.RegisterAsync(age: 30);
        var profile = await first.ProfileAsync();

        Assert.NotEqual(first.Id, second.Id);
        Assert.Equal(first.Id, profile.Id);
        Assert.Matches("^Player[0-9]+$", profile.Username);
        Assert.NotEqual(profile.Username, (await second.ProfileAsync()).Username);
        Assert.Equal((123, 45), (profile.Coins, profile.Gems));
        var owned = Assert.Single(profile.OwnedSkins.OwnedSkins);
        Assert.Equal((SkinIds.Default, 1), (owned.SkinId, owned.UnlockedColours));
        Assert.Equal((SkinIds.Default, SkinIds.Default, SkinIds.Default), (profile.EquippedStuff.Hat, profile.EquippedStuff.Head, profile.EquippedStuff.Body));
        Assert.Equal(new DateTime(2000, 5, 17), profile.ApproximateDateOfBirth.Date);
        Assert.Null(profile.Email);
        Assert.False(profile.ShouldRemoveAds);
    }

    [Theory]
    [InlineData("{\"Age\":-1}")]
    [InlineData("{\"Age\":121}")]
    [InlineData("{\"Age\":99999999999}")]
    [InlineData("{\"Age\":\"18\"}")]
    [InlineData("{\"Age\":18")]
    [InlineData("null")]
    [InlineData("")]
    public async Task Registration_refuses_bad_bodies_with_400(string body)
    {
        await using var server = await TestServer.StartAsync();

        Assert.Equal(HttpStatusCode.BadRequest, await server.Client.PostAsync("/Auth/register-user", Api.Raw(body)).StatusAsync());
    }

    [Fact]
    public async Task Refresh_accepts_either_request_shape_and_lower_camel_case_names()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();

        var login = await server.Client.PostJsonAsync<JWTRefresedResponse>("/Auth/refresh-jwt",
            new LoginWithRefreshTokenRequest { PlayerId = player.Id, RefreshToken = player.RefreshToken });
        var renewal = await server.Client.PostJsonAsync<JWTRefresedResponse>("/Auth/refresh-jwt",
            new JWTRefreshedRequest { PlayerId = player.Id, RefreshToken = player.RefreshToken });
        var camel = await (await server.Client.PostAsync("/Auth/refresh-jwt",
            Api.Raw($"{{\"playerId\":{player.Id},\"refreshToken\":\"{player.RefreshToken}\",\"extra\":1}}"))).ReadAsync<JWTRefresedResponse>();

        foreach (var token in new[] { login.Token, renewal.Token, camel.Token })
            Assert.Equal(player.Id, (await server.ClientWithToken(token!).GetJsonAsync<OurPlayerProfile>("/User/GetOurPlayerProfile")).Id);
    }

    [Fact]
    public async Task Refresh_refuses_unknown_or_borrowed_credentials_with_401_and_missing_ones_with_400()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();

        async Task<HttpStatusCode> Refresh(int id, string? token) =>
            await server.Client.PostAsync("/Auth/refresh-jwt", Api.Json(new JWTRefreshedRequest { PlayerId = id, RefreshToken = token })).StatusAsync();

        Assert.Equal(HttpStatusCode.Unauthorized, await Refresh(player.Id, "not-a-token"));
        Assert.Equal(HttpStatusCode.Unauthorized, await Refresh(other.Id, player.RefreshToken));
        Assert.Equal(HttpStatusCode.BadRequest, await Refresh(player.Id, null));
    }

    [Fact]
    public async Task A_bearer_token_lives_seven_days_on_the_server_clock()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(clock: clock);
        var player = await server.RegisterAsync();

        clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, await player.Client.GetAsync("/User/GetOurPlayerProfile").StatusAsync());
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(HttpStatusCode.Unauthorized, await player.Client.GetAsync("/User/GetOurPlayerProfile").StatusAsync());

        var renewed = await server.Client.PostJsonAsync<JWTRefresedResponse>("/Auth/refresh-jwt",
            new JWTRefreshedRequest { PlayerId = player.Id, RefreshToken = player.RefreshToken });
        Assert.Equal(HttpStatusCode.OK, await server.ClientWithToken(renewed.Token!).GetAsync("/User/GetOurPlayerProfile").StatusAsync());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData("eyJhbGciOiJub25lIn0.eyJzdWIiOiIxIn0.")]
    public async Task The_profile_needs_a_valid_bearer_token(string? token)
    {
        await using var server = await TestServer.StartAsync();
        var client = token is null ? server.Client : server.ClientWithToken(token);

        Assert.Equal(HttpStatusCode.Unauthorized, await client.GetAsync("/User/GetOurPlayerProfile").StatusAsync());
    }

    [Fact]
    public async Task A_token_signed_by_another_server_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        await using var stranger = await TestServer.StartAsync();
        var player = await stranger.RegisterAsync();

        Assert.Equal(HttpStatusCode.Unauthorized, await server.ClientWithToken(player.Token).GetAsync("/User/GetOurPlayerProfile").StatusAsync());
    }

    [Fact]
    public async Task Registration_is_rate_limited_per_address_on_the_server_clock()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(settings: new Dictionary<string, string> { ["RegistrationsPerMinute"] = "2" }, clock: clock);

        Task<HttpStatusCode> Register() => server.Client.PostAsync("/Auth/register-user", Api.Json(new RegisterUserRequest { Age = 20 })).StatusAsync();
        Assert.Equal(HttpStatusCode.OK, await Register());
        Assert.Equal(HttpStatusCode.OK, await Register());
        Assert.Equal(HttpStatusCode.TooManyRequests, await Register());
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, await Register());
    }
}
