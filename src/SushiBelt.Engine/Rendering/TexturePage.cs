namespace SushiBelt.Engine.Rendering;

/// <summary>
/// One picture page of an atlas. The engine keeps the encoded PNG; a host that draws turns it into its
/// own texture once and keeps that in <see cref="Native"/>, readied ahead when a screen asks (<see cref="Prefetch"/>).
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

    /// <summary>
    /// The drawing host's way to ready a page ahead of its first draw (decoding it on a worker, so the draw only
    /// uploads it); null where pages are simply made on first draw. Set once by the host; called on the main loop.
    /// </summary>
    public static Action<TexturePage>? ReadyAhead { get; set; }

    /// <summary>Asks the host to ready this page before it is first drawn: for a screen that will soon show it.</summary>
    public void Prefetch() => ReadyAhead?.Invoke(this);
}
