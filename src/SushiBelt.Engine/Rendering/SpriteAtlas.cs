namespace SushiBelt.Engine.Rendering;

/// <summary>A set of sprites by lower-case name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(string name, IReadOnlyList<TexturePage> pages, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Pages = pages;
        _sprites = sprites;
    }

    public string Name { get; }

    public IReadOnlyList<TexturePage> Pages { get; }

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public int Count => _sprites.Count;

    /// <summary>The sprite of that name, compared in lower case; null when absent.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_sprites.TryGetValue(name, out Sprite? s)) return s;
        return _sprites.GetValueOrDefault(name.ToLowerInvariant());
    }
}
