namespace Mubbels.Engine.Logging;

/// <summary>
/// The log file of one running copy of the application, in a folder that other copies may share. Each copy holds
/// its file locked while it runs: the first writes NAME.log, a copy that finds that file held writes NAME-2.log,
/// and so on. Whatever the file held before (the last run that used it) is kept as NAME.log.1 (NAME-2.log.1...)
/// before the file is emptied, so a start never wipes the previous run's log, nor a running copy's.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How many copies may log side by side; more is a mistake, not a use.</summary>
    public const int MaxCopies = 9;

    // Unix: .NET turns FileShare.None into an exclusive advisory lock, which other copies honour and plain readers
    // (tail, less) ignore. Windows: FileShare.Read already keeps a second writer out and lets readers in.
    private static readonly FileShare HeldShare = OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None;

    private readonly StreamWriter writer;

    private FileLogSink(FileStream stream, string path)
    {
        FilePath = path;
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string FilePath { get; }

    /// <summary>The first log file of <paramref name="folder"/> that no running copy holds; an IOException when all are held.</summary>
    public static FileLogSink Open(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        for (var copy = 1; copy <= MaxCopies; copy++)
        {
            var path = Path.Combine(folder, copy == 1 ? $"{name}.log" : $"{name}-{copy}.log");
            FileStream stream;
            try { stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, HeldShare); }
            catch (IOException e) when (IsHeldElsewhere(e)) { continue; }
            try
            {
                KeepPrevious(stream, path + ".1");
                return new FileLogSink(stream, path);
            }
            catch
            {
                stream.Dispose();
                throw;
            }
        }
        throw new IOException($"{MaxCopies} running copies already write their logs in '{folder}'.");
    }

    public void Write(in LogEntry entry)
    {
        lock (writer) writer.WriteLine(LogFormat.Line(entry));
    }

    public void Dispose()
    {
        lock (writer) writer.Dispose();
    }

    /// <summary>Copies the held file's old lines aside (through the held handle, so no other copy can interfere) and empties it.</summary>
    private static void KeepPrevious(FileStream stream, string previousPath)
    {
        if (stream.Length == 0) return;
        var temporary = previousPath + ".tmp";
        using (var copy = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None)) stream.CopyTo(copy);
        File.Move(temporary, previousPath, overwrite: true);
        stream.SetLength(0);
    }

    /// <summary>
    /// Another copy holds the file: a sharing or lock violation on Windows; elsewhere the lock's EWOULDBLOCK, which
    /// .NET passes on as the exception's HResult (11 on Linux, 35 on the BSDs and macOS).
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
