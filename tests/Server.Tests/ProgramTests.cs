using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;
using Mubbels.Server.Hosting;

namespace Mubbels.Server.Tests;

/// <summary>The server program as an operator runs it: its own process, its console, Ctrl+C.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("mubbels-program-test-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static ProcessStartInfo Program(params string[] arguments)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "mubbels-server.exe" : "mubbels-server"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("MUBBELS_", StringComparison.OrdinalIgnoreCase)).ToArray())
            info.Environment.Remove(name);
        return info;
    }

    private static async Task<(int ExitCode, string Output, string Errors)> RunToEndAsync(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await output, await errors);
    }

    [Fact]
    public async Task Help_lists_the_options_and_the_development_shortcuts()
    {
        var (exitCode, output, _) = await RunToEndAsync(Program("--help"));

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--urls", "--data", "--database", "--dev", "--room-size", "--daily-coin-cap", "MUBBELS_SHARED_KEY", "/Dev/GrantCurrency", "/Dev/GrantAllSkins", "/Dev/StartGroupNow" })
            Assert.Contains(option, output);
    }

    [Theory]
    [InlineData("--room-size", "many")]
    [InlineData("--no-such-option", "1")]
    public async Task A_bad_option_stops_the_program_with_a_message_and_exit_code_2(string option, string value)
    {
        var (exitCode, _, errors) = await RunToEndAsync(Program(option, value, "--data", data));

        Assert.Equal(2, exitCode);
        Assert.Contains(option.TrimStart('-').Split('-')[0], errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task A_data_directory_it_cannot_make_stops_the_program_with_exit_code_1()
    {
        var file = Path.Combine(data, "a-file");
        File.WriteAllText(file, "");

        var (exitCode, output, errors) = await RunToEndAsync(Program("--urls", "http://127.0.0.1:0", "--data", Path.Combine(file, "server")));

        Assert.Equal(1, exitCode);
        Assert.StartsWith("The server could not start: ", errors);
        Assert.DoesNotContain("Listening on", output);
    }

    [Fact]
    public async Task It_says_where_it_listens_answers_health_and_stops_cleanly_on_ctrl_c()
    {
        using var process = Process.Start(Program("--urls", "http://127.0.0.1:0", "--data", data))!;
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            string? line;
            while ((line = await process.StandardOutput.ReadLineAsync(timeout.Token)) is not null && !line.StartsWith("Listening on ", StringComparison.Ordinal))
            {
            }
            Assert.NotNull(line);
            var address = line["Listening on ".Length..];
            Assert.Matches("^http://127\\.0\\.0\\.1:[1-9][0-9]*$", address);

            using var client = new HttpClient { BaseAddress = new Uri(address) };
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health", timeout.Token)).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/Dev/GrantAllSkins", timeout.Token)).StatusCode);

            Assert.Equal(0, Kill(process.Id, SigInt));
            var rest = await process.StandardOutput.ReadToEndAsync(timeout.Token);
            await process.WaitForExitAsync(timeout.Token);
            Assert.Equal(0, process.ExitCode);
            Assert.Contains("Server stopped", rest);
            Assert.DoesNotContain("Exception", await errors);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [Theory]
    [InlineData("relay", null, true)]
    [InlineData("all", "1", false)] // even when the environment asks for it
    public async Task Only_a_relay_only_node_runs_its_sockets_inline(string role, string? inlineVariable, bool inline)
    {
        var start = Program("--role", role, "--urls", "http://127.0.0.1:0", "--data", data);
        start.Environment.Remove(SocketCompletions.InlineVariable);
        if (inlineVariable is not null) start.Environment[SocketCompletions.InlineVariable] = inlineVariable;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            var output = new System.Text.StringBuilder();
            string? line;
            while ((line = await process.StandardOutput.ReadLineAsync(timeout.Token)) is not null && !line.StartsWith("Listening on ", StringComparison.Ordinal))
                output.AppendLine(line);
            Assert.NotNull(line);

            // Stopped, so that the logger has written everything it was given.
            Assert.Equal(0, Kill(process.Id, SigInt));
            output.Append(await process.StandardOutput.ReadToEndAsync(timeout.Token));
            await process.WaitForExitAsync(timeout.Token);

            if (inline) Assert.Contains("The relay runs its sockets inline", output.ToString());
            else Assert.DoesNotContain("sockets inline", output.ToString());
            Assert.DoesNotContain("Exception", await errors);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    // Ctrl+C reaches a console program as SIGINT.
    private const int SigInt = 2;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
