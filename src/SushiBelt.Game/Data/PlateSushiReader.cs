using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SushiBelt.Game.Data;

/// <summary>
/// Reads the sushi member of a stored plate record. An empty plate's record may hold any value there and
/// nothing reads it, so a value that is not a readable sushi record reads as
/// <see cref="Unreadable"/>; the plate record then drops it when the plate is empty and refuses the text
/// when the plate carries a sushi. Writing is the plain sushi record.
/// </summary>
internal sealed class PlateSushiReader : JsonConverter<SushiData>
{
    /// <summary>Stands for a sushi member that did not read, until the plate record knows its state.</summary>
    public static readonly SushiData Unreadable = new() { code = "(unreadable)" };

    public override SushiData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using JsonDocument value = JsonDocument.ParseValue(ref reader);
        if (value.RootElement.ValueKind != JsonValueKind.Object) return Unreadable;
        try
        {
            return value.RootElement.Deserialize((JsonTypeInfo<SushiData>)options.GetTypeInfo(typeof(SushiData))) ?? Unreadable;
        }
        catch (JsonException)
        {
            return Unreadable;
        }
    }

    public override void Write(Utf8JsonWriter writer, SushiData value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, (JsonTypeInfo<SushiData>)options.GetTypeInfo(typeof(SushiData)));

    /// <summary>Installs the reader on a plate record's sushi member and settles its value once the record is read.</summary>
    public static void Install(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Type != typeof(PlateCache)) return;
        foreach (JsonPropertyInfo property in typeInfo.Properties)
        {
            if (property.Name == nameof(PlateCache.SushiData)) property.CustomConverter = new PlateSushiReader();
        }
        typeInfo.OnDeserialized = static record => Settle((PlateCache)record);
    }

    private static void Settle(PlateCache plate)
    {
        if (!ReferenceEquals(plate.SushiData, Unreadable)) return;
        if (plate.PlateState != (int)PlateState.Empty)
            throw new JsonException("a plate carrying a sushi holds no readable sushi record");
        plate.SushiData = null;
    }
}
