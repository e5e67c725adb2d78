using FontStashSharp.Interfaces;

namespace SushiBelt.Desktop.Text;

/// <summary>Loads through another loader and keeps every font it made, in order: the fonts of one face, for asking which has a letter (rasterising timed, <see cref="TimedFontSource"/>).</summary>
internal sealed class RecordingFontLoader : IFontLoader
{
    private readonly IFontLoader _inner;

    public RecordingFontLoader(IFontLoader inner) => _inner = inner;

    public List<IFontSource> Loaded { get; } = [];

    public IFontSource Load(byte[] data)
    {
        IFontSource font = new TimedFontSource(_inner.Load(data));
        Loaded.Add(font);
        return font;
    }
}
