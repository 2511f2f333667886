using System.Net;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class UserTests
{
    [Fact]
    public async Task Changing_the_user_name_answers_every_status()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        var current = (await player.ProfileAsync()).Username;

        async Task<UsernameChangeResponse> Change(TestPlayer who, string name) =>
            await (await who.Client.PostAsync("/User/ChangeUsername", Api.Form("UsernameToSet", name))).ReadAsync<UsernameChangeResponse>();

        Assert.Equal(UsernameChangeStatus.UsernameTooShortOrTooLong, (await Change(player, "ab")).Status);
        Assert.Equal(UsernameChangeStatus.UsernameTooShortOrTooLong, (await Change(player, new string('a', 17))).Status);
        Assert.Equal(UsernameChangeStatus.InvalidUsername, (await Change(player, "bad name")).Status);
        Assert.Equal(UsernameChangeStatus.InvalidUsername, (await Change(player, "Ünïcode")).Status);
        Assert.Equal(UsernameChangeStatus.UsernameIsTheSame, (await Change(player, current)).Status);
        Assert.Equal(UsernameChangeStatus.UsernameIsOffensive, (await Change(player, "Big_S_h_i_t")).Status);

        var renamed = await Change(player, "Mubbel_King7");
        Assert.Equal((UsernameChangeStatus.Success, "Mubbel_King7"), (renamed.Status, renamed.NewUsername));
        Assert.Equal("Mubbel_King7", (await player.ProfileAsync()).Username);

        var taken = await Change(other, "mubbel_KING7");
        Assert.Equal(UsernameChangeStatus.UsernameTaken, taken.Status);
        Assert.NotEqual("mubbel_KING7", (await other.ProfileAsync()).Username);
        Assert.Equal(UsernameChangeStatus.Success, (await Change(player, "MUBBEL_king7")).Status);
    }

    [Fact]
    public async Task The_operator_can_replace_the_word_list()
    {
        var data = Directory.CreateTempSubdirectory("mubbels-server-test-").FullName;
        await File.WriteAllTextAsync(Path.Combine(data, "offensive-words.txt"), "# ours\nbroccoli\n");
        await using var server = await TestServer.StartAsync(dataDirectory: data);
        var player = await server.RegisterAsync();

        async Task<UsernameChangeStatus> Change(string name) =>
            (await (await player.Client.PostAsync("/User/ChangeUsername", Api.Form("UsernameToSet", name))).ReadAsync<UsernameChangeResponse>()).Status;

        Assert.Equal(UsernameChangeStatus.UsernameIsOffensive, await Change("IHateBroccoli"));
        Assert.Equal(UsernameChangeStatus.Success, await Change("shitake_fan"));
    }

    [Fact]
    public async Task Changing_the_user_name_needs_its_form_field()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();

        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.PostAsync("/User/ChangeUsername", Api.Form("Name", "Someone")).StatusAsync());
        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.PostAsync("/User/ChangeUsername", Api.Json(new { UsernameToSet = "Someone" })).StatusAsync());
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_deleted_account_is_gone_its_tokens_revoked_and_its_address_free(string provider)
    {
        await using var server = await TestServer.StartAsync(provider);
        var player = await server.RegisterAsync();

        Assert.Equal(HttpStatusCode.OK, await player.Client.GetAsync("/User/DeleteUser").StatusAsync());

        Assert.Equal(HttpStatusCode.Gone, await player.Client.GetAsync("/User/GetOurPlayerProfile").StatusAsync());
        Assert.Equal(HttpStatusCode.Gone, await player.Client.GetAsync("/User/DeleteUser").StatusAsync());
        Assert.Equal(HttpStatusCode.Gone, await player.Client.GetAsync("/Shop/BuyAndOpenCoinsLootbox").StatusAsync());
        Assert.Equal(HttpStatusCode.Unauthorized, await server.Client.PostAsync("/Auth/refresh-jwt",
            Api.Json(new JWTRefreshedRequest { PlayerId = player.Id, RefreshToken = player.RefreshToken })).StatusAsync());
    }

    [Fact]
    public async Task Equipping_takes_only_owned_skins_and_unlocked_colours()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.SetSkinAsync(player.Id, SkinIds.Pirate, colours: 3);

        var outfit = new SetSkinRequest { Hat = SkinIds.Pirate, HatColorIndex = 2, Head = SkinIds.Default, Body = SkinIds.Pirate, BodyColorIndex = 1 };
        Assert.Equal(HttpStatusCode.OK, await player.Client.PostAsync("/User/EquipSkin", Api.Json(outfit)).StatusAsync());

        var refused = new[]
        {
            new SetSkinRequest { Hat = SkinIds.Robot, Head = SkinIds.Default, Body = SkinIds.Default },
            new SetSkinRequest { Hat = SkinIds.Pirate, HatColorIndex = 3, Head = SkinIds.Default, Body = SkinIds.Default },
            new SetSkinRequest { Hat = SkinIds.Pirate, Head = SkinIds.Default, HeadColorIndex = -1, Body = SkinIds.Default },
            new SetSkinRequest { Hat = (SkinIds)99, Head = SkinIds.Default, Body = SkinIds.Default },
            new SetSkinRequest { Hat = SkinIds.Naked, Head = SkinIds.Default, Body = SkinIds.Default },
        };
        foreach (var request in refused)
            Assert.Equal(HttpStatusCode.BadRequest, await player.Client.PostAsync("/User/EquipSkin", Api.Json(request)).StatusAsync());

        var worn = (await player.ProfileAsync()).EquippedStuff;
        Assert.Equal((SkinIds.Pirate, 2, SkinIds.Default, 0, SkinIds.Pirate, 1),
            (worn.Hat, worn.HatColorIndex, worn.Head, worn.HeadColorIndex, worn.Body, worn.BodyColorIndex));
    }
}
