using System.Text.Json.Serialization;

namespace SushiBelt.ArtBaker;

/// <summary>Per-sprite entry of atlas.json: an optional scale, optional 9-slice border (logical units) and whether it may be trimmed.</summary>
internal sealed class SpriteSettings
{
    /// <summary>Scale multiplying the 2 px per logical unit, when set.</summary>
    [JsonPropertyName("scale")]
    public float? Scale { get; init; }

    /// <summary>Insets left, top, right, bottom in logical units, when set.</summary>
    [JsonPropertyName("border")]
    public float[]? Border { get; init; }

    /// <summary>False keeps the sprite's whole rectangle on the page (images that fill, tile or scroll it).</summary>
    [JsonPropertyName("trim")]
    public bool? Trim { get; init; }
}
