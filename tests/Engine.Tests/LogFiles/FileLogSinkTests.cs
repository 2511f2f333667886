using Mubbels.Engine.Logging;
using Mubbels.Engine.Tests.Platform;

namespace Mubbels.Engine.Tests.LogFiles;

public class FileLogSinkTests
{
    [Fact]
    public void Copies_running_at_once_write_their_own_files_and_a_later_start_keeps_the_previous_log_as_dot_1()
    {
        using var dir = new TemporaryDirectory();
        var first = FileLogSink.Open(dir.Path, "game");
        var second = FileLogSink.Open(dir.Path, "game");
        Write(first, "first run");
        Write(second, "second copy");

        Assert.Equal((dir.File("game.log"), dir.File("game-2.log")), (first.FilePath, second.FilePath));
        first.Dispose();
        using (var third = FileLogSink.Open(dir.Path, "game")) Write(third, "third run");
        second.Dispose();

        Assert.Equal("[info] third run", Read(dir.File("game.log")));
        Assert.Equal("[info] first run", Read(dir.File("game.log.1")));
        Assert.Equal("[info] second copy", Read(dir.File("game-2.log")));
        Assert.Equal(3, Directory.GetFiles(dir.Path).Length);
    }

    [Fact]
    public void When_every_file_is_held_there_is_no_log_file_and_nothing_is_touched()
    {
        using var dir = new TemporaryDirectory();
        var held = Enumerable.Range(0, FileLogSink.MaxCopies).Select(_ => FileLogSink.Open(dir.Path, "game")).ToList();
        try
        {
            held.ForEach(sink => Write(sink, sink.FilePath));
            Assert.Throws<IOException>(() => FileLogSink.Open(dir.Path, "game"));
        }
        finally { held.ForEach(sink => sink.Dispose()); }

        Assert.All(held, sink => Assert.Equal("[info] " + sink.FilePath, Read(sink.FilePath)));
        Assert.Equal(FileLogSink.MaxCopies, Directory.GetFiles(dir.Path).Length);
    }

    private static void Write(FileLogSink sink, string message) => sink.Write(new LogEntry(LogLevel.Information, message));

    private static string Read(string path) => File.ReadAllText(path).Trim();
}
