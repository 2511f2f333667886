using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class StorageTests
{
    [Fact]
    public async Task The_SQLite_file_is_in_write_ahead_logging_mode()
    {
        await using var server = await TestServer.StartAsync();

        await using var connection = new SqliteConnection($"Data Source={Path.Combine(server.DataDirectory, "mubbels.db")};Pooling=False");
        await connection.OpenAsync();
        await using var pragma = new SqliteCommand("PRAGMA journal_mode;", connection);
        Assert.Equal("wal", (string?)await pragma.ExecuteScalarAsync());
    }

    [Fact]
    public async Task Refresh_tokens_and_email_codes_are_kept_only_as_SHA_256()
    {
        await using var server = await TestServer.StartAsync(settings: new Dictionary<string, string> { ["SharedKey"] = "k" });
        var player = await server.RegisterAsync();
        await player.Client.PostAsync("/Auth/send-email-code", Api.Hashed(new SendEmailCodeRequest { Email = "h@example.com" }, "k"));
        var message = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(server.DataDirectory, "outbox"))));
        var code = System.Text.RegularExpressions.Regex.Match(message, "[0-9]{6}").Value;

        await server.WithDbAsync(async db =>
        {
            var stored = await db.RefreshTokens.SingleAsync(t => t.PlayerId == player.Id);
            Assert.Equal(SHA256.HashData(Encoding.UTF8.GetBytes(player.RefreshToken)), stored.TokenHash);
        });
        // Nothing in the database files holds the token or the code as text.
        SqliteConnection.ClearAllPools();
        var files = Directory.GetFiles(server.DataDirectory, "mubbels.db*").Select(File.ReadAllBytes).ToArray();
        Assert.NotEmpty(files);
        foreach (var secret in new[] { player.RefreshToken, code })
            Assert.DoesNotContain(files, bytes => bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(secret)) >= 0);
    }
}
