using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SushiBelt.Game.Data;

/// <summary>
/// The stored JSON form of the records: one object per record, one member per stored field in
/// declaration order. Reading starts from a freshly constructed record and overwrites it member by
/// member: a missing member (or a null one) keeps the default, an unknown member is ignored, and
/// nested records are built the same way. The sushi member of an empty plate's record is read only when it
/// is a readable sushi record and dropped otherwise. Writing uses the compiled fast path; no reflection.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions ReadOptions = new(RecordJsonContext.Default.Options)
    {
        TypeInfoResolver = RecordJsonContext.Default.WithAddedModifier(KeepDefaultOnNull).WithAddedModifier(PlateSushiReader.Install),
    };

    /// <summary>The record as compact JSON text; "null" for no record.</summary>
    /// <exception cref="NotSupportedException">The type is not one of the game's records.</exception>
    public static string Serialize<T>(T record)
    {
        if (record is null) return "null";
        return JsonSerializer.Serialize(record, Metadata<T>.Write ?? throw NotARecord(typeof(T)));
    }

    /// <summary>The record as compact JSON text, as <see cref="Serialize{T}(T)"/> gives it, written into <paramref name="buffer"/>'s kept buffers: no garbage.</summary>
    /// <exception cref="NotSupportedException">The type is not one of the game's records.</exception>
    public static ReadOnlySpan<char> Serialize<T>(T record, RecordTextBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (record is null) return "null";
        return buffer.Write(record, Metadata<T>.Write ?? throw NotARecord(typeof(T)));
    }

    /// <summary>
    /// Reads <paramref name="text"/> into a fresh <typeparamref name="T"/>. On failure
    /// <paramref name="record"/> holds the defaults of a new record and <paramref name="error"/> the reason.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, out T record, out string? error)
        where T : class, new()
    {
        if (TryDeserialize(text, typeof(T), out object? read, out error) && read is T typed)
        {
            record = typed;
            return true;
        }
        record = new T();
        return false;
    }

    /// <summary>Untyped form of <see cref="TryDeserialize{T}(string?, out T, out string?)"/>; on failure <paramref name="record"/> is null.</summary>
    public static bool TryDeserialize(string? text, Type type, out object? record, out string? error)
    {
        ArgumentNullException.ThrowIfNull(type);
        record = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"no JSON text for {type.Name}";
            return false;
        }
        if (!ReadOptions.TryGetTypeInfo(type, out JsonTypeInfo? info))
        {
            error = NotARecord(type).Message;
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize(text, info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
        error = record is null ? $"JSON text holds null instead of {type.Name}" : null;
        return record is not null;
    }

    private static NotSupportedException NotARecord(Type type) =>
        new($"{type.FullName} is not a stored record type");

    /// <summary>A JSON null for a reference-typed member leaves the member's default in place.</summary>
    private static void KeepDefaultOnNull(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        foreach (JsonPropertyInfo property in typeInfo.Properties)
        {
            Action<object, object?>? set = property.Set;
            if (set is null || (property.PropertyType.IsValueType && Nullable.GetUnderlyingType(property.PropertyType) is null))
                continue;
            property.Set = (owner, value) =>
            {
                if (value is not null) set(owner, value);
            };
        }
    }

    private static class Metadata<T>
    {
        public static readonly JsonTypeInfo<T>? Write = RecordJsonContext.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>;
    }
}
