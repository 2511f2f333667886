using System.Net;
using System.Text.RegularExpressions;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed partial class EmailTests
{
    private const string Key = "test-shared-key";

    private static Task<TestServer> StartAsync(TimeProvider? clock = null, string provider = "sqlite", Dictionary<string, string>? settings = null, CapturedLog? log = null)
    {
        var given = new Dictionary<string, string> { ["SharedKey"] = Key, ["EmailCodesPerHour"] = "3" };
        foreach (var (name, value) in settings ?? []) given[name] = value;
        return TestServer.StartAsync(provider, given, clock, log: log);
    }

    private static async Task<EmailOperationResponse> Send(TestPlayer player, string email) =>
        await (await player.Client.PostAsync("/Auth/send-email-code", Api.Hashed(new SendEmailCodeRequest { Email = email }, Key))).ReadAsync<EmailOperationResponse>();

    private static async Task<EmailVerificationResponse> Verify(TestPlayer player, string email, string code) =>
        await player.Client.PostJsonAsync<EmailVerificationResponse>("/Auth/verify-email-code", new VerifyEmailCodeRequest { Email = email, Code = code });

    /// <summary>The code of the newest message the development sender wrote for the address.</summary>
    private static string CodeSentTo(TestServer server, string email)
    {
        var message = Directory.GetFiles(Path.Combine(server.DataDirectory, "outbox")).Order()
            .Select(File.ReadAllText).Last(text => text.StartsWith($"To: {email}\n", StringComparison.Ordinal));
        return SixDigits().Match(message).Value;
    }

    [Fact]
    public async Task Sending_a_code_needs_the_digest_of_the_exact_body()
    {
        await using var server = await StartAsync();
        var player = await server.RegisterAsync();
        const string body = "{\"Email\":\"a@example.com\"}";

        async Task<HttpStatusCode> Send(string? digest)
        {
            var content = Api.Raw(body);
            if (digest is not null) content.Headers.Add(HashSecurityConstants.ClientHashHeader, digest);
            return await player.Client.PostAsync("/Auth/send-email-code", content).StatusAsync();
        }

        Assert.Equal(HttpStatusCode.Unauthorized, await Send(null));
        Assert.Equal(HttpStatusCode.Unauthorized, await Send(Api.Digest(body, "another key")));
        Assert.Equal(HttpStatusCode.Unauthorized, await Send(Api.Digest(body + " ", Key)));
        Assert.Equal(HttpStatusCode.Unauthorized, await Send("not base64!"));
        Assert.Equal(HttpStatusCode.OK, await Send(Api.Digest(body, Key)));
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_verified_code_links_the_address_and_the_message_is_in_the_outbox(string provider)
    {
        await using var server = await StartAsync(provider: provider);
        var player = await server.RegisterAsync();

        var sent = await Send(player, "Mubbel@Example.com");
        Assert.Equal((EmailOperationStatus.Success, "mubbel@example.com"), (sent.Status, sent.Email));
        var code = CodeSentTo(server, "mubbel@example.com");
        Assert.Matches("^[0-9]{6}$", code);

        var verified = await Verify(player, "mubbel@example.com", code);
        Assert.Equal((EmailOperationStatus.Success, player.Id, null), (verified.Status, verified.PlayerId, verified.RefreshToken));
        Assert.Equal("mubbel@example.com", (await player.ProfileAsync()).Email);
        Assert.Equal(EmailOperationStatus.EmailAlreadyLinked, (await Send(player, "MUBBEL@example.com")).Status);
        Assert.Equal(EmailOperationStatus.InvalidCode, (await Verify(player, "mubbel@example.com", code)).Status);
    }

    [Fact]
    public async Task Verifying_an_address_of_another_account_hands_over_that_account()
    {
        await using var server = await StartAsync();
        var owner = await server.RegisterAsync();
        var newDevice = await server.RegisterAsync();
        await Send(owner, "owner@example.com");
        await Verify(owner, "owner@example.com", CodeSentTo(server, "owner@example.com"));

        await Send(newDevice, "owner@example.com");
        var switched = await Verify(newDevice, "owner@example.com", CodeSentTo(server, "owner@example.com"));

        Assert.Equal((EmailOperationStatus.Success, owner.Id), (switched.Status, switched.PlayerId));
        var renewed = await server.Client.PostJsonAsync<JWTRefresedResponse>("/Auth/refresh-jwt",
            new JWTRefreshedRequest { PlayerId = owner.Id, RefreshToken = switched.RefreshToken });
        Assert.Equal(owner.Id, (await server.ClientWithToken(switched.JWTTokenResponse!.Token!).GetJsonAsync<OurPlayerProfile>("/User/GetOurPlayerProfile")).Id);
        Assert.NotNull(renewed.Token);
        Assert.Null((await newDevice.ProfileAsync()).Email);
    }

    [Fact]
    public async Task A_code_allows_five_wrong_guesses_and_expires_after_ten_minutes()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await StartAsync(clock);
        var player = await server.RegisterAsync();

        await Send(player, "a@example.com");
        var code = CodeSentTo(server, "a@example.com");
        var wrong = code == "000000" ? "111111" : "000000";
        for (var i = 0; i < 5; i++) Assert.Equal(EmailOperationStatus.InvalidCode, (await Verify(player, "a@example.com", wrong)).Status);
        Assert.Equal(EmailOperationStatus.CodeExpired, (await Verify(player, "a@example.com", code)).Status);

        clock.Advance(TimeSpan.FromSeconds(1));
        await Send(player, "a@example.com");
        code = CodeSentTo(server, "a@example.com");
        clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(EmailOperationStatus.CodeExpired, (await Verify(player, "a@example.com", code)).Status);
        Assert.Null((await player.ProfileAsync()).Email);
    }

    [Fact]
    public async Task Codes_per_address_and_per_player_are_limited_per_hour()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await StartAsync(clock);
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();

        for (var i = 0; i < 3; i++) Assert.Equal(EmailOperationStatus.Success, (await Send(player, $"p{i}@example.com")).Status);
        Assert.Equal(EmailOperationStatus.TooManyRequests, (await Send(player, "p9@example.com")).Status);
        for (var i = 0; i < 2; i++) Assert.Equal(EmailOperationStatus.Success, (await Send(other, "p0@example.com")).Status);
        Assert.Equal(EmailOperationStatus.TooManyRequests, (await Send(other, "p0@example.com")).Status);

        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(EmailOperationStatus.Success, (await Send(player, "p9@example.com")).Status);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-at-sign")]
    [InlineData("two@@example.com")]
    [InlineData("Name <a@example.com>")]
    [InlineData("a@localhost")]
    public async Task Malformed_addresses_are_InvalidEmail(string email)
    {
        await using var server = await StartAsync();
        var player = await server.RegisterAsync();

        Assert.Equal(EmailOperationStatus.InvalidEmail, (await Send(player, email)).Status);
        Assert.Equal(EmailOperationStatus.InvalidEmail, (await Verify(player, email, "123456")).Status);
        Assert.False(Directory.Exists(Path.Combine(server.DataDirectory, "outbox")));
    }

    [Fact]
    public async Task The_outbox_sender_logs_where_it_wrote_the_message_but_never_the_code()
    {
        var log = new CapturedLog();
        await using var server = await StartAsync(log: log);
        var player = await server.RegisterAsync();

        await Send(player, "logged@example.com");

        var code = CodeSentTo(server, "logged@example.com");
        Assert.Contains(log.Lines, line => line.Contains("outbox", StringComparison.Ordinal) && line.Contains("logged@example.com", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, line => line.Contains(code, StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_an_SMTP_server_set_the_code_is_mailed_through_it_and_nothing_goes_to_the_outbox()
    {
        await using var smtp = new FakeSmtpServer();
        await using var server = await StartAsync(settings: new()
        {
            ["SmtpHost"] = "127.0.0.1",
            ["SmtpPort"] = smtp.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["SmtpFrom"] = "Mubbels <codes@example.org>",
        });
        var player = await server.RegisterAsync();

        Assert.Equal(EmailOperationStatus.Success, (await Send(player, "mailed@example.com")).Status);

        var message = Assert.Single(smtp.Messages);
        Assert.Contains("To: mailed@example.com", message);
        Assert.Contains("codes@example.org", message);
        var code = MailedCode().Match(message).Groups[1].Value;
        Assert.Equal(EmailOperationStatus.Success, (await Verify(player, "mailed@example.com", code)).Status);
        Assert.False(Directory.Exists(Path.Combine(server.DataDirectory, "outbox")));
    }

    [Fact]
    public async Task An_unreachable_SMTP_server_is_reported_as_UnknownError()
    {
        await using var server = await StartAsync(settings: new() { ["SmtpHost"] = "127.0.0.1", ["SmtpPort"] = "1" });
        var player = await server.RegisterAsync();

        Assert.Equal(EmailOperationStatus.UnknownError, (await Send(player, "lost@example.com")).Status);
    }

    [Fact]
    public async Task The_email_endpoints_share_a_rate_limit_per_client_address_on_the_server_clock()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await StartAsync(clock, settings: new() { ["EmailRequestsPerMinute"] = "2" });
        var player = await server.RegisterAsync();

        Task<HttpStatusCode> SendStatus() =>
            player.Client.PostAsync("/Auth/send-email-code", Api.Hashed(new SendEmailCodeRequest { Email = "r@example.com" }, Key)).StatusAsync();
        Task<HttpStatusCode> VerifyStatus() =>
            player.Client.PostAsync("/Auth/verify-email-code", Api.Json(new VerifyEmailCodeRequest { Email = "r@example.com", Code = "000000" })).StatusAsync();

        Assert.Equal(HttpStatusCode.OK, await SendStatus());
        Assert.Equal(HttpStatusCode.OK, await VerifyStatus());
        Assert.Equal(HttpStatusCode.TooManyRequests, await SendStatus());
        Assert.Equal(HttpStatusCode.TooManyRequests, await VerifyStatus());
        Assert.Single(Directory.GetFiles(Path.Combine(server.DataDirectory, "outbox")));

        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, await VerifyStatus());
    }

    [GeneratedRegex("Your code is ([0-9]{6})")]
    private static partial Regex MailedCode();

    [GeneratedRegex("[0-9]{6}")]
    private static partial Regex SixDigits();
}
