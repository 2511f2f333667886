using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SharedLibrary;

/// <summary>
/// Writes <see cref="DateTime"/> as ISO-8601 with fractional seconds only when they are non-zero and "Z" for UTC
/// values; reads any extended ISO-8601 form. A value carrying an offset is read as the same instant in UTC, so the
/// machine's own time zone never changes what was received.
/// </summary>
public sealed class IsoDateTimeConverter : JsonConverter<DateTime>
{
    // The F specifiers drop trailing zeros and, when the fraction is zero, the dot; K writes "Z", an offset or nothing.
    private const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";
    private const int LongestText = 33;

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"Expected an ISO-8601 date string, found {reader.TokenType}.");
        if (!reader.TryGetDateTime(out var value))
            throw new JsonException("The date string is not in ISO-8601 form.");
        if (value.Kind == DateTimeKind.Local && reader.TryGetDateTimeOffset(out var withOffset))
            return withOffset.UtcDateTime;
        return value;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        Span<char> text = stackalloc char[LongestText];
        if (!value.TryFormat(text, out var written, Format, CultureInfo.InvariantCulture))
            throw new JsonException("The date could not be formatted.");
        writer.WriteStringValue(text[..written]);
    }
}
