using System.Diagnostics;

namespace Mubbels.Desktop;

/// <summary>
/// The start-up rehearsal's throwaway settings folder, in the temporary folder and named after the process that
/// made it (mubbels-rehearsal-PID-RANDOM): each process tells its own from those of other copies running beside
/// it, and from those a copy killed mid-rehearsal left behind, which the next start removes.
/// </summary>
public static class RehearsalFolder
{
    public const string Prefix = "mubbels-rehearsal-";

    /// <summary>The name every rehearsal folder of process <paramref name="processId"/> starts with.</summary>
    public static string PrefixFor(int processId) => $"{Prefix}{processId}-";

    /// <summary>A new private folder for this process's rehearsal, once the stale ones are gone.</summary>
    public static DirectoryInfo Create()
    {
        RemoveStale(Path.GetTempPath());
        return Directory.CreateTempSubdirectory(PrefixFor(Environment.ProcessId));
    }

    /// <summary>
    /// Removes the rehearsal folders in <paramref name="parent"/> whose process is no longer running. A link is
    /// never followed, and a folder that cannot be removed (another user's) stays.
    /// </summary>
    public static void RemoveStale(string parent)
    {
        foreach (var folder in new DirectoryInfo(parent).EnumerateDirectories(Prefix + "*"))
        {
            if (folder.LinkTarget is not null || OwnerOf(folder.Name) is not { } owner || IsRunning(owner)) continue;
            try { folder.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The process id in a rehearsal folder's name; null for a name of another form.</summary>
    private static int? OwnerOf(string name)
    {
        var rest = name.AsSpan(Prefix.Length);
        var dash = rest.IndexOf('-');
        return dash > 0 && int.TryParse(rest[..dash], System.Globalization.NumberStyles.None, null, out var id) ? id : null;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            Process.GetProcessById(processId).Dispose();
            return true;
        }
        catch (ArgumentException) { return false; }
    }
}
