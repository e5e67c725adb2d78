using System.Text.Json.Serialization;

namespace SushiBelt.ArtBaker;

/// <summary>Per-sprite entry of atlas.json: an optional scale and optional 9-slice border (logical units).</summary>
internal sealed class SpriteSettings
{
    /// <summary>Scale multiplying the 2 px per logical unit, when set.</summary>
    [JsonPropertyName("scale")]
    public float? Scale { get; init; }

    /// <summary>Insets left, top, right, bottom in logical units, when set.</summary>
    [JsonPropertyName("border")]
    public float[]? Border { get; init; }
}
