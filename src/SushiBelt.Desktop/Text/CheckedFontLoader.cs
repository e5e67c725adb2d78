using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// The font rasteriser's loader behind <see cref="FontFileCheck"/>: a file the check refuses throws
/// <see cref="InvalidDataException"/> (with what is wrong) instead of reaching the rasteriser.
/// </summary>
internal sealed class CheckedFontLoader : IFontLoader
{
    private readonly IFontLoader _rasteriser = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());

    public IFontSource Load(byte[] data) =>
        FontFileCheck.Problem(data) is { } problem ? throw new InvalidDataException(problem) : _rasteriser.Load(data);
}
