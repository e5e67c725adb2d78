namespace SushiBelt.ArtBaker;

/// <summary>A sprite placed on a page: page index and top-left pixel position of its content.</summary>
internal sealed record PackedSprite(RenderedSprite Sprite, int Page, int X, int Y);
