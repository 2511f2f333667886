using System.Text.Json;
using Mubbels.Engine.Logging;

namespace Mubbels.Engine.Platform;

/// <summary>
/// The player's small key-value store (volumes, frame rate): int, float and string values, kept in one JSON file.
/// Each key holds one value of one type; asking for another type gives the default. Changes stay in memory until
/// <see cref="Save"/>, which replaces the file atomically. A missing file is an empty store; an unreadable, corrupt
/// or oversized one is logged as a warning and treated as empty, and the first save moves it aside (see
/// <see cref="BackupPathFor"/>) instead of overwriting it.
/// </summary>
public sealed class Preferences
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    /// <summary>A few settings take a few hundred bytes; anything bigger than this is not ours to read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How many unreadable files are kept at most, so that a fault that repeats cannot fill the folder.</summary>
    public const int MaxBackups = 9;

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly object gate = new();
    private readonly object saveGate = new();
    private bool fileUnreadable;

    public Preferences(string filePath, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Value(PreferenceKind.Int, value, 0, null));

    /// <summary>Stores a float; NaN and infinities have no place in the file and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Only finite numbers can be stored.");
        Set(key, new Value(PreferenceKind.Float, 0, value, null));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(PreferenceKind.String, 0, 0, value));
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public bool DeleteKey(string key)
    {
        lock (gate)
        {
            if (!values.Remove(key)) return false;
            IsDirty = true;
            return true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes every value to a temporary file and renames it over the old one; false (and a warning) if that failed.</summary>
    public bool Save()
    {
        lock (saveGate) return Write();
    }

    private bool Write()
    {
        byte[] json;
        lock (gate)
        {
            json = Serialize();
            IsDirty = false;
        }
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            if (fileUnreadable) MoveUnreadableAside();
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate) IsDirty = true;
            TryDelete(temporary);
            log.Warning($"Could not save preferences to '{FilePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Keeps the file that could not be read, for whoever wants to know what was in it: under the first free name of
    /// <see cref="BackupPathFor"/>. An earlier backup is never overwritten, since it may be the one still to be looked
    /// at; once all are taken, the file is replaced without one and the log says so.
    /// </summary>
    private void MoveUnreadableAside()
    {
        if (!File.Exists(FilePath))
        {
            fileUnreadable = false;
            return;
        }
        for (var n = 1; n <= MaxBackups; n++)
        {
            var backup = BackupPathFor(FilePath, n);
            if (File.Exists(backup) || Directory.Exists(backup)) continue;
            File.Move(FilePath, backup);
            fileUnreadable = false;
            log.Warning($"The unreadable preferences file was kept as '{backup}' before new preferences were saved.");
            return;
        }
        fileUnreadable = false;
        log.Warning($"The unreadable preferences file '{FilePath}' is replaced without a backup: the {MaxBackups} earlier backups are kept.");
    }

    /// <summary>Where the <paramref name="n"/>th unreadable file is kept: preferences.json.bad, then .bad.2 and on.</summary>
    public static string BackupPathFor(string filePath, int n) => n == 1 ? filePath + ".bad" : $"{filePath}.bad.{n}";

    private void Set(string key, Value value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            IsDirty = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(ReadBounded());
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The top level is not an object.");
            var loaded = new Dictionary<string, Value>(StringComparer.Ordinal);
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"Section '{section.Name}' is not an object.");
                foreach (var entry in section.Value.EnumerateObject()) loaded[entry.Name] = Parse(section.Name, entry.Value);
            }
            foreach (var (key, value) in loaded) values[key] = value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            fileUnreadable = true;
            log.Warning($"Preferences file '{FilePath}' could not be read, starting with empty preferences: {e.Message}");
        }
    }

    /// <summary>The file's bytes, refused unread when it is over <see cref="MaxFileBytes"/>.</summary>
    private byte[] ReadBounded()
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes) throw new IOException($"it holds {stream.Length} bytes, more than the {MaxFileBytes} a preferences file may.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static Value Parse(string section, JsonElement element) => section switch
    {
        IntSection => new Value(PreferenceKind.Int, element.GetInt32(), 0, null),
        FloatSection => new Value(PreferenceKind.Float, 0, FiniteSingle(element), null),
        StringSection => new Value(PreferenceKind.String, 0, 0, element.GetString() ?? throw new JsonException("A string value is null.")),
        _ => throw new JsonException($"Unknown section '{section}'."),
    };

    private static float FiniteSingle(JsonElement element)
    {
        var value = element.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException("A float value is out of range.");
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntSection, PreferenceKind.Int);
            WriteSection(writer, FloatSection, PreferenceKind.Float);
            WriteSection(writer, StringSection, PreferenceKind.String);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float: writer.WriteNumber(key, value.Float); break;
                default: writer.WriteString(key, value.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private readonly record struct Value(PreferenceKind Kind, int Int, float Float, string? Text);
}
