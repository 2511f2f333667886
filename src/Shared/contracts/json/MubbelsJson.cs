using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SharedLibrary;

/// <summary>
/// The one JSON layer shared with the backend: properties in declared order under their exact names, enumerations
/// as numbers, nulls written, ISO-8601 dates, one line. Reading ignores unknown properties, matches names exactly
/// and otherwise without regard to letter case, and leaves constructor defaults for missing properties.
/// </summary>
public static class MubbelsJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions(indented: false);

    /// <summary>The same rules written over several lines, for files people may read.</summary>
    public static JsonSerializerOptions IndentedOptions { get; } = CreateOptions(indented: true);

    /// <summary>A bare enumeration value becomes a bare number ("0"), not an object.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string SerializeIndented<T>(T value) => JsonSerializer.Serialize(value, IndentedOptions);

    /// <summary>
    /// Decodes an answer. Never throws for bad input: text that is null, not JSON (or not valid UTF-16), of the
    /// wrong shape or types, or the JSON literal null yields false with a description of the failure in
    /// <paramref name="error"/>.
    /// </summary>
    public static bool TryDeserialize<T>(
        string? json,
        [MaybeNullWhen(false)] out T value,
        [NotNullWhen(false)] out string? error)
    {
        value = default;
        if (json is null)
        {
            error = "No JSON text to decode.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or ArgumentException)
        {
            error = $"Could not decode {typeof(T).Name}: {failure.Message}";
            return false;
        }
        if (value is null)
        {
            error = $"Could not decode {typeof(T).Name}: the JSON text is null.";
            return false;
        }
        error = null;
        return true;
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = true,
            WriteIndented = indented,
            Converters = { new IsoDateTimeConverter() },
            // Types without built metadata are still read and written, by reflection.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(MubbelsJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly();
        return options;
    }
}
