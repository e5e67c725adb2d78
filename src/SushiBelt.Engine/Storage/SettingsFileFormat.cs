using System.Text.Encodings.Web;
using System.Text.Json;

namespace SushiBelt.Engine.Storage;

/// <summary>The settings file: one UTF-8 JSON object of key → text, written without indentation and with
/// non-ASCII letters kept as they are.</summary>
internal static class SettingsFileFormat
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>Writes the snapshot's object with <paramref name="writer"/> (reset to its output by the caller) and flushes it.</summary>
    public static void Write(Utf8JsonWriter writer, SettingsSnapshot snapshot)
    {
        writer.WriteStartObject();
        for (var i = 0; i < snapshot.Count; i++) writer.WriteString(snapshot.Key(i), snapshot.Text(i));
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Parses a whole file; null with <paramref name="problem"/> set when it is not one complete object of texts.</summary>
    public static Dictionary<string, string>? TryParse(ReadOnlySpan<byte> utf8, out string problem)
    {
        // Utf8JsonReader rejects a byte order mark, so its three bytes are skipped first.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        try
        {
            // Truncated JSON throws JsonException; GetString throws InvalidOperationException on
            // invalid UTF-8.
            return Parse(utf8, out problem);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static Dictionary<string, string>? Parse(ReadOnlySpan<byte> utf8, out string problem)
    {
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            problem = "it is not a JSON object";
            return null;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            // One non-text value rejects the whole file: {"a":"x","b":1} gives null, not a map
            // with only a.
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
            {
                problem = $"the value of \"{key}\" is not a text";
                return null;
            }

            // A repeated key keeps its last value.
            values[key] = reader.GetString()!;
        }

        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            problem = "the object is not complete";
            return null;
        }

        problem = string.Empty;
        return values;
    }
}
