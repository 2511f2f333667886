using System.Globalization;
using System.Runtime.InteropServices;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Mesa's software rasterizer starts a drawing thread for every usable core. The window runner steps the game while
/// those threads fill the last frame, so with as many drawing threads as cores the game's thread has to share one;
/// one core is left to it instead. A count the user set is kept. Only the software rasterizer reads the setting.
/// </summary>
internal static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the count before the first window opens; returns it and whether the user chose it.</summary>
    public static (string Count, bool Chosen) LeaveACoreToTheGame()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen) return (chosen, true);
        var count = Math.Max(1, Environment.ProcessorCount - 1).ToString(CultureInfo.InvariantCulture);
        // On Unix the runtime keeps its own copy of the environment, which native libraries do not see.
        if (OperatingSystem.IsWindows()) Environment.SetEnvironmentVariable(Variable, count);
        else SetNativeVariable(Variable, count, 0);
        return (count, false);
    }

    /// <summary>How many drawing threads Mesa's software rasterizer runs in this process, where the system tells (Linux); else null.</summary>
    public static int? Running()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var count = Directory.EnumerateDirectories("/proc/self/task")
                .Count(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe-", StringComparison.Ordinal));
            return count > 0 ? count : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
