namespace SushiBelt.Engine.Rendering;

/// <summary>
/// One picture page of an atlas. The engine keeps the encoded PNG; a host that draws turns it into its
/// own texture once and keeps that in <see cref="Native"/>.
/// </summary>
public sealed class TexturePage
{
    private readonly Func<byte[]?> _load;

    public TexturePage(string key, Func<byte[]?> load)
    {
        Key = key;
        _load = load;
    }

    /// <summary>Bundle key of the PNG.</summary>
    public string Key { get; }

    /// <summary>The host's texture object, made on first draw.</summary>
    public object? Native { get; set; }

    public byte[]? LoadBytes() => _load();
}
