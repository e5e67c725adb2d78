using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace SushiBelt.Desktop.Text;

/// <summary>Loads fonts as usual, except the fallback font's bytes, which come back scaled (<see cref="ScaledFontSource"/>).</summary>
internal sealed class FallbackFontLoader : IFontLoader
{
    /// <summary>The system CJK fonts' letters beside Comfortaa: a little larger, so they read as the same size.</summary>
    public const float FallbackScale = 1.12f;

    private readonly IFontLoader _inner;
    private readonly byte[] _fallback;

    public FallbackFontLoader(byte[] fallback, IFontLoader? inner = null)
    {
        _fallback = fallback;
        _inner = inner ?? new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
    }

    public IFontSource Load(byte[] data)
    {
        IFontSource source = _inner.Load(data);
        return ReferenceEquals(data, _fallback) ? new ScaledFontSource(source, FallbackScale) : source;
    }
}
