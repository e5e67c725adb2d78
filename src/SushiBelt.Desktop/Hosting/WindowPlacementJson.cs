using System.Text.Json.Serialization;

namespace SushiBelt.Desktop.Hosting;

/// <summary>The JSON form of <see cref="WindowPlacement"/>: camel-case members, indented.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
