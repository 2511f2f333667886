namespace Mubbels.Engine.Logging;

public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
    {
        lock (writer) writer.WriteLine(LogFormat.Line(entry));
    }

    public void Dispose()
    {
        lock (writer) writer.Dispose();
    }
}
