using System.Text.Json;
using System.Text.Json.Serialization;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Optional per-atlas settings read from atlas.json beside the SVG sources:
/// <c>{ "scale": 1, "sprites": { "name": { "scale": 0.5, "border": [l, t, r, b], "trim": false } } }</c>.
/// Scales multiply the 2 px per logical unit; borders are 9-slice insets in logical units of the SVG.
/// </summary>
internal sealed class AtlasSettings
{
    /// <summary>Default scale of every sprite in the atlas.</summary>
    [JsonPropertyName("scale")]
    public float Scale { get; init; } = 1f;

    /// <summary>Per-sprite overrides by sprite name.</summary>
    [JsonPropertyName("sprites")]
    public Dictionary<string, SpriteSettings> Sprites { get; init; } = [];

    /// <summary>Reads atlas.json from the folder, or returns defaults when the file is absent.</summary>
    public static AtlasSettings Load(string atlasDir)
    {
        var file = Path.Combine(atlasDir, "atlas.json");
        if (!File.Exists(file))
        {
            return new AtlasSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<AtlasSettings>(File.ReadAllText(file)) ?? new AtlasSettings();
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"warning: {file} is not valid ({e.Message}); using defaults");
            return new AtlasSettings();
        }
    }

    /// <summary>Effective scale of a sprite (sprite override, else atlas default).</summary>
    public float ScaleOf(string sprite) =>
        Sprites.TryGetValue(sprite, out var s) && s.Scale is { } scale ? scale : Scale;

    /// <summary>Whether the sprite may be packed trimmed to its opaque box (see <see cref="SpriteTrimmer"/>).</summary>
    public bool TrimOf(string sprite) =>
        !Sprites.TryGetValue(sprite, out var s) || s.Trim is not false;

    /// <summary>9-slice border of a sprite in logical units, or null.</summary>
    public float[]? BorderOf(string sprite) =>
        Sprites.TryGetValue(sprite, out var s) ? s.Border : null;
}
