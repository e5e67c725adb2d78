using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>A fully baked atlas: its name, placed sprites (sorted by name) and composed page bitmaps.</summary>
internal sealed class BakedAtlas(string name, IReadOnlyList<PackedSprite> sprites, IReadOnlyList<SKBitmap> pages) : IDisposable
{
    /// <summary>Atlas name, also the file stem of its outputs.</summary>
    public string Name { get; } = name;

    /// <summary>Placed sprites, ordered by name.</summary>
    public IReadOnlyList<PackedSprite> Sprites { get; } = sprites;

    /// <summary>Page bitmaps, page 0 first.</summary>
    public IReadOnlyList<SKBitmap> Pages { get; } = pages;

    /// <summary>Finds a sprite by its lower-case name.</summary>
    public PackedSprite? Find(string spriteName) =>
        Sprites.FirstOrDefault(s => string.Equals(s.Sprite.Name, spriteName, StringComparison.OrdinalIgnoreCase));

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var s in Sprites)
        {
            s.Sprite.Dispose();
        }

        foreach (var p in Pages)
        {
            p.Dispose();
        }
    }
}
