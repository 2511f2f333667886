using Mubbels.Engine.Logging;
using Mubbels.Engine.Platform;

namespace Mubbels.Engine.Tests.Platform;

public class PreferencesTests
{
    private readonly CapturingLogSink sink = new();
    private readonly Logger log = new();

    public PreferencesTests() => log.AddSink(sink);

    [Fact]
    public void Values_survive_a_save_and_a_reload_with_their_types()
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("sub/preferences.json");
        var prefs = new Preferences(path, log);
        prefs.SetFloat("MusicVolume", 0.1f);
        prefs.SetInt("TargetFrameRate", 144);
        prefs.SetString("Name", "Ünïcode \"quoted\"");

        Assert.True(prefs.Save());
        var reloaded = new Preferences(path, log);

        Assert.Equal(0.1f, reloaded.GetFloat("MusicVolume"));
        Assert.Equal(144, reloaded.GetInt("TargetFrameRate"));
        Assert.Equal("Ünïcode \"quoted\"", reloaded.GetString("Name"));
        Assert.False(reloaded.IsDirty);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        using var dir = new TemporaryDirectory();
        var prefs = new Preferences(dir.File("p.json"), log);
        prefs.SetInt("TargetFrameRate", 60);

        Assert.Equal(1f, prefs.GetFloat("SoundVolume", 1f));
        Assert.Equal(7f, prefs.GetFloat("TargetFrameRate", 7f));
        Assert.Equal("none", prefs.GetString("TargetFrameRate", "none"));
        Assert.Equal(60, prefs.GetInt("TargetFrameRate", 30));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_delete_removes_it()
    {
        using var dir = new TemporaryDirectory();
        var prefs = new Preferences(dir.File("p.json"), log);
        prefs.SetInt("Key", 3);
        prefs.SetString("Key", "three");

        Assert.Equal(0, prefs.GetInt("Key"));
        Assert.Equal("three", prefs.GetString("Key"));
        Assert.True(prefs.DeleteKey("Key"));
        Assert.False(prefs.HasKey("Key"));
        Assert.False(prefs.DeleteKey("Key"));
    }

    [Fact]
    public void Nothing_is_written_before_save()
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("p.json");
        var prefs = new Preferences(path, log);

        prefs.SetInt("A", 1);

        Assert.True(prefs.IsDirty);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Save_replaces_the_file_and_leaves_no_temporary_behind()
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("p.json");
        File.WriteAllText(path, """{"int":{"Old":1}}""");
        var prefs = new Preferences(path, log);
        prefs.DeleteKey("Old");
        prefs.SetInt("New", 2);

        Assert.True(prefs.Save());

        Assert.Equal(new[] { path }, Directory.GetFiles(dir.Path));
        var reloaded = new Preferences(path, log);
        Assert.False(reloaded.HasKey("Old"));
        Assert.Equal(2, reloaded.GetInt("New"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"int":{"A":"text"}}""")]
    [InlineData("""{"float":{"A":1e999}}""")]
    [InlineData("""{"int":{"A":1}""")]
    public void A_corrupt_file_is_a_warning_and_an_empty_store(string content)
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("p.json");
        File.WriteAllText(path, content);

        var prefs = new Preferences(path, log);

        Assert.False(prefs.HasKey("A"));
        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"Preferences file '{path}' could not be read, starting with empty preferences", warning.Message);

        prefs.SetInt("A", 5);
        Assert.True(prefs.Save());
        Assert.Equal(5, new Preferences(path, log).GetInt("A"));
    }

    private const string SmallFile = """{"int":{"A":1}}""";

    /// <summary>A file's text, padded with spaces to a width, and the end of the warning it gets.</summary>
    public static TheoryData<string, int, string> UnreadableFiles => new()
    {
        { "not json at all", 0, "could not be read, starting with empty preferences: " },
        { SmallFile, Preferences.MaxFileBytes + 1, $"could not be read, starting with empty preferences: it holds {Preferences.MaxFileBytes + 1} bytes, more than the {Preferences.MaxFileBytes} a preferences file may." },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_as_bad_by_the_first_save_and_only_by_that(string text, int width, string warning)
    {
        var content = text.PadRight(width);
        using var dir = new TemporaryDirectory();
        var path = dir.File("preferences.json");
        File.WriteAllText(path, content);

        var prefs = new Preferences(path, log);
        Assert.False(prefs.HasKey("A"));
        Assert.Contains(warning, Assert.Single(sink.Messages), StringComparison.Ordinal);
        prefs.SetInt("B", 2);
        Assert.True(prefs.Save());
        prefs.SetInt("B", 3);
        Assert.True(prefs.Save());

        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.Equal(3, new Preferences(path, log).GetInt("B"));
        Assert.Equal([path, path + ".bad"], Directory.GetFiles(dir.Path).Order());
        Assert.Equal($"The unreadable preferences file was kept as '{path}.bad' before new preferences were saved.", sink.Messages.ElementAt(1));
    }

    [Fact]
    public void Earlier_backups_are_never_overwritten_and_once_all_are_taken_the_file_is_replaced_without_one()
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("preferences.json");
        File.WriteAllText(path + ".bad", "first incident");

        for (var incident = 2; incident <= Preferences.MaxBackups + 1; incident++)
        {
            File.WriteAllText(path, $"incident {incident}");
            var prefs = new Preferences(path, log);
            prefs.SetInt("A", incident);
            Assert.True(prefs.Save());
        }

        Assert.Equal("first incident", File.ReadAllText(path + ".bad"));
        Assert.Equal("incident 2", File.ReadAllText(path + ".bad.2"));
        Assert.Equal($"incident {Preferences.MaxBackups}", File.ReadAllText(Preferences.BackupPathFor(path, Preferences.MaxBackups)));
        Assert.Equal(Preferences.MaxBackups + 1, Directory.GetFiles(dir.Path).Length);
        Assert.Equal(Preferences.MaxBackups + 1, new Preferences(path, log).GetInt("A"));
        Assert.Equal($"The unreadable preferences file '{path}' is replaced without a backup: the {Preferences.MaxBackups} earlier backups are kept.", sink.Messages.Last());
    }

    [Fact]
    public void A_file_of_exactly_the_largest_size_is_read()
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("preferences.json");
        File.WriteAllText(path, SmallFile.PadRight(Preferences.MaxFileBytes));

        Assert.Equal(1, new Preferences(path, log).GetInt("A"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void An_unreadable_path_is_a_warning_and_a_failed_save_stays_dirty()
    {
        using var dir = new TemporaryDirectory();
        var path = dir.File("p.json");
        Directory.CreateDirectory(path);

        var prefs = new Preferences(path, log);
        prefs.SetInt("A", 1);

        Assert.False(prefs.Save());
        Assert.True(prefs.IsDirty);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith($"Could not save preferences to '{path}'"));
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        using var dir = new TemporaryDirectory();
        var prefs = new Preferences(dir.File("p.json"), log);

        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("A", float.NaN));
        Assert.False(prefs.HasKey("A"));
    }
}
