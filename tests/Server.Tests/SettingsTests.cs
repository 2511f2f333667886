using Microsoft.Extensions.Logging;
using Mubbels.Server.Dev;
using Mubbels.Server.Hosting;
using Mubbels.Server.Settings;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("mubbels-settings-test-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private ServerSettings Load(Dictionary<string, string> commandLine, Dictionary<string, string> environment)
    {
        commandLine["Data"] = data;
        return SettingsLoader.Load(commandLine, environment, "http://127.0.0.1:0");
    }

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file()
    {
        File.WriteAllText(Path.Combine(data, "settings.json"),
            "{ \"RoomSize\": 12, \"DailyCoinCap\": 900, \"StartingGems\": 7, \"CoinsByPlace\": [9, 8] }");
        var environment = new Dictionary<string, string> { ["MUBBELS_ROOM_SIZE"] = "14", ["MUBBELS_DAILY_COIN_CAP"] = "800", ["MUBBELS_TEST_POSTGRES"] = "ignored" };

        var settings = Load(new Dictionary<string, string> { ["room-size"] = "16" }, environment);

        Assert.Equal((16, 800, 7), (settings.RoomSize, settings.DailyCoinCap, settings.StartingGems));
        Assert.Equal([9, 8], settings.CoinsByPlace);
        Assert.Equal(TimeSpan.FromDays(7), settings.BearerTokenLifetime);
    }

    [Theory]
    [InlineData("--room-size", "0")]
    [InlineData("--room-size", "twenty")]
    [InlineData("--bearer-token-lifetime", "soon")]
    [InlineData("--database", "mysql:x")]
    [InlineData("--minimum-client-version", "new")]
    [InlineData("--no-such-option", "1")]
    public void Bad_settings_stop_the_start_with_a_message(string option, string value)
    {
        var failure = Assert.Throws<SettingsException>(() =>
        {
            var commandLine = ServerCommandLine.Parse([option, value]);
            Load(new Dictionary<string, string>(commandLine.Values), []);
        });
        Assert.NotEmpty(failure.Message);
    }

    [Fact]
    public void The_command_line_reads_flags_pairs_and_equals_forms()
    {
        var commandLine = ServerCommandLine.Parse(["--dev", "--urls=http://127.0.0.1:5080", "--database", "postgres:\"Host=h;Database=d\"", "--data", data]);

        var settings = SettingsLoader.Load(commandLine.Values, new Dictionary<string, string>(), "http://127.0.0.1:0");
        Assert.True(settings.Dev);
        Assert.Equal("http://127.0.0.1:5080", settings.Urls);
        Assert.Equal(new DatabaseChoice(DatabaseProvider.Postgres, "Host=h;Database=d"), settings.Database);
        Assert.True(ServerCommandLine.Parse(["--help"]).HelpRequested);
    }

    [Fact]
    public void Help_lists_every_setting_and_every_development_shortcut()
    {
        var help = ServerCommandLine.HelpText(DevShortcuts.All.Select(s => (s.Path, s.Description)));

        foreach (var setting in SettingsCatalog.All)
        {
            Assert.Contains(setting.OptionName, help);
            Assert.Contains(setting.EnvironmentName, help);
        }
        Assert.Contains("MUBBELS_SHARED_KEY", help);
        foreach (var shortcut in DevShortcuts.All) Assert.Contains(shortcut.Path, help);
    }

    [Fact]
    public async Task Missing_secrets_are_generated_once_owner_only_reused_and_never_logged()
    {
        var log = new CapturedLog();
        var options = new ServerOptions
        {
            Settings = new Dictionary<string, string> { ["Data"] = data },
            Environment = new Dictionary<string, string>(),
            ConfigureLogging = logging => logging.AddProvider(log).SetMinimumLevel(LogLevel.Trace),
        };
        string firstToken;
        ServerSettings first;
        await using (var server = await ServerHost.StartAsync(options))
        {
            first = server.Settings;
            using var client = new HttpClient { BaseAddress = new Uri(server.Address) };
            var registered = await client.PostJsonAsync<RegisterUserResponse>("/Auth/register-user", new RegisterUserRequest { Age = 20 });
            firstToken = registered.JWTTokenResponse!.Token!;
        }
        var secrets = Path.Combine(data, SecretStore.FileName);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secrets));

        await using (var again = await ServerHost.StartAsync(options))
        {
            Assert.Equal((first.BearerTokenKey, first.JoinTokenKey, first.SharedKey), (again.Settings.BearerTokenKey, again.Settings.JoinTokenKey, again.Settings.SharedKey));
            using var client = new HttpClient { BaseAddress = new Uri(again.Address) };
            client.DefaultRequestHeaders.Authorization = new("Bearer", firstToken);
            Assert.Equal(System.Net.HttpStatusCode.OK, (await client.GetAsync("/User/GetOurPlayerProfile")).StatusCode);
        }

        Assert.Equal(3, new[] { first.BearerTokenKey, first.JoinTokenKey, first.SharedKey }.Distinct().Count());
        Assert.NotEmpty(log.Lines);
        foreach (var secret in new[] { first.BearerTokenKey!, first.JoinTokenKey!, first.SharedKey! })
            Assert.DoesNotContain(log.Lines, line => line.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_secret_given_as_a_setting_is_used_and_not_written_to_the_data_directory()
    {
        await using var server = await ServerHost.StartAsync(new ServerOptions
        {
            Settings = new Dictionary<string, string> { ["Data"] = data },
            Environment = new Dictionary<string, string> { ["MUBBELS_SHARED_KEY"] = "from-the-environment" },
            ConfigureLogging = logging => logging.ClearProviders(),
        });

        Assert.Equal("from-the-environment", server.Settings.SharedKey);
        Assert.DoesNotContain("from-the-environment", File.ReadAllText(Path.Combine(data, SecretStore.FileName)));
    }
}
