using System.Globalization;
using System.Runtime.InteropServices;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Mesa's software rasterizer starts a drawing thread for every usable core. The window runner steps the game while
/// those threads fill the last frame, so on four cores the game's thread, sharing one with them, held the frame up:
/// leaving it a core gave 4 to 16 per cent more frames a second there. From six cores on it made no difference, and
/// on two or three the drawing threads need every core, so those keep Mesa's own count. A count the user set is
/// kept. Only the software rasterizer reads the setting.
/// </summary>
internal static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Fewer usable cores than this keep one drawing thread per core.</summary>
    public const int LeaveACoreFrom = 4;

    /// <summary>How the count of drawing threads was decided.</summary>
    public enum Choice { OnePerCore, CoreLeftToTheGame, SetByTheUser }

    /// <summary>Sets the count, if it is ours to set, before the first window opens.</summary>
    public static (string Count, Choice Choice) Decide()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen) return (chosen, Choice.SetByTheUser);
        var cores = Environment.ProcessorCount;
        if (cores < LeaveACoreFrom) return (cores.ToString(CultureInfo.InvariantCulture), Choice.OnePerCore);
        var count = (cores - 1).ToString(CultureInfo.InvariantCulture);
        // On Unix the runtime keeps its own copy of the environment, which native libraries do not see.
        if (OperatingSystem.IsWindows()) Environment.SetEnvironmentVariable(Variable, count);
        else SetNativeVariable(Variable, count, 0);
        return (count, Choice.CoreLeftToTheGame);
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
