using System.Text.Json;

namespace SushiBelt.Engine.Content;

/// <summary>A component named in a template with the member values to set on it.</summary>
public sealed record ComponentEntry(string TypeName, JsonElement Values);
