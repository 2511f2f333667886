using System.Diagnostics;
using Mubbels.Engine.Raylib;

namespace Mubbels.Desktop.Tests;

/// <summary>
/// A private X server for window tests: started on a free display number, stopped when the tests end. Other
/// programs (xvfb-run, a second test run) pick display numbers at the same time, so a number counts as ours only
/// when the lock file names our server's process and the server answers a connection. It runs with -noreset: an X
/// server resets when its last client leaves, and a window test whose app connects during such a reset fails to
/// open its window.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const string MissingMessage = "no display can be had: Xvfb not found (install the xvfb package, or run scripts/test.sh as root)";

    private readonly Process? server;
    private readonly string? failure;

    public XvfbDisplay()
    {
        var program = FindOnPath("Xvfb");
        if (program is null)
        {
            failure = MissingMessage;
            return;
        }
        var first = 100 + Environment.ProcessId % 400;
        for (var number = first; number < first + 40 && server is null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var started = Process.Start(new ProcessStartInfo(program, $":{number} -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            started.ErrorDataReceived += (_, _) => { };
            started.OutputDataReceived += (_, _) => { };
            started.BeginErrorReadLine();
            started.BeginOutputReadLine();
            if (WaitForSocket(started, number))
            {
                server = started;
                Display = $":{number}";
            }
            else Stop(started);
        }
        if (server is null) failure = "no display can be had: Xvfb did not start on any of 40 display numbers";
    }

    /// <summary>The DISPLAY value to hand to a program.</summary>
    public string Display { get; } = "";

    /// <summary>Fails the calling test with the reason when no server runs.</summary>
    public string Require()
    {
        if (failure is not null) Assert.Fail(failure);
        return Display;
    }

    /// <summary>
    /// Why a window run failed: its exit code, its error output and the window library's warnings, which go to the
    /// standard output and carry the OpenGL and X errors behind a window that did not open.
    /// </summary>
    public static string Explain(DesktopProcess.Result run)
    {
        var warnings = run.Output.Split('\n').Where(line => line.StartsWith("WARNING:", StringComparison.Ordinal) || line.Contains("GLFW", StringComparison.Ordinal));
        return $"exit code {run.ExitCode}\n{run.Error}\n{string.Join('\n', warnings)}";
    }

    public void Dispose()
    {
        if (server is not null) Stop(server);
    }

    private static bool WaitForSocket(Process started, int number)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (started.HasExited) return false;
            if (LockOwner(number) == started.Id && File.Exists($"/tmp/.X11-unix/X{number}") && DisplayCheck.CanReachX11($":{number}") != false)
                return !started.HasExited;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The process id written in the display's lock file, or null while there is none.</summary>
    private static int? LockOwner(int number)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var id) ? id : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Asks politely first: a killed X server leaves its lock and socket files behind.</summary>
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                using (var term = Process.Start(new ProcessStartInfo("kill", $"-TERM {process.Id}") { UseShellExecute = false })) term?.WaitForExit(5000);
                if (!process.WaitForExit(5000)) process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        process.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
