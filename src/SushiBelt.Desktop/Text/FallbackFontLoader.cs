using FontStashSharp.Interfaces;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Loads fonts as usual, except the fallback fonts (the system's, behind the game's font, each for the letters the
/// ones before it lack): the font system is given a fallback's <see cref="Placeholders"/> entry in its place and gets
/// back a <see cref="DeferredFontSource"/>, which reads the file only when a letter the fonts before it lack is first
/// asked for, and then draws its letters at its scale (<see cref="ScaledFontSource"/>). Each file's bytes are read
/// once and shared by every font system this loader serves (the regular and the bold face).
/// </summary>
internal sealed class FallbackFontLoader : IFontLoader
{
    /// <summary>The system CJK fonts' letters beside Comfortaa: a little larger, so they read as the same size.</summary>
    public const float FallbackScale = 1.12f;

    private readonly IFontLoader _inner;
    private readonly Entry[] _fonts;

    /// <param name="path">The fallback font's file.</param>
    /// <param name="metrics">Its line metrics (<see cref="FontVerticalMetrics.Read(string)"/>).</param>
    /// <param name="inner">Loads the fonts; the font rasteriser behind the file check by default.</param>
    /// <param name="read">Reads the file when a letter is first asked for; the whole file by default.</param>
    public FallbackFontLoader(string path, FontVerticalMetrics metrics, IFontLoader? inner = null, Func<string, byte[]>? read = null)
        : this([new FallbackFont(path, FallbackScale, metrics)], inner, read)
    {
    }

    /// <param name="fonts">The fallback fonts, in the order they are asked.</param>
    /// <param name="inner">Loads the fonts; the font rasteriser behind the file check by default.</param>
    /// <param name="read">Reads a file when a letter is first asked of it; the whole file by default.</param>
    public FallbackFontLoader(IReadOnlyList<FallbackFont> fonts, IFontLoader? inner = null, Func<string, byte[]>? read = null)
    {
        _inner = inner ?? new CheckedFontLoader();
        Func<string, byte[]> readFile = read ?? File.ReadAllBytes;
        _fonts = [.. fonts.Select(f => new Entry(f, new Lazy<byte[]>(() => readFile(f.Path))))];
    }

    /// <summary>What to add to a font system in the first fallback font's place.</summary>
    public byte[] Placeholder => _fonts[0].Placeholder;

    /// <summary>What to add to a font system in each fallback font's place, in order.</summary>
    public IEnumerable<byte[]> Placeholders => _fonts.Select(f => f.Placeholder);

    /// <summary>The fallback files, in order.</summary>
    public IEnumerable<string> Paths => _fonts.Select(f => f.Font.Path);

    /// <summary>The loader for the font at <paramref name="path"/>; null (logged) when its header cannot be read.</summary>
    public static FallbackFontLoader? Open(string? path) => path is null ? null : Open([(path, FallbackScale)]);

    /// <summary>The loader for those of <paramref name="fonts"/> whose header can be read (the others logged); null for none.</summary>
    public static FallbackFontLoader? Open(IEnumerable<(string Path, float Scale)> fonts)
    {
        var readable = new List<FallbackFont>();
        foreach ((string path, float scale) in fonts)
        {
            try
            {
                readable.Add(new FallbackFont(path, scale, FontVerticalMetrics.Read(path)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Info($"the system font {path} could not be read ({ex.Message}); letters only it has are not drawn");
            }
        }
        return readable.Count == 0 ? null : new FallbackFontLoader(readable);
    }

    public IFontSource Load(byte[] data)
    {
        foreach (Entry e in _fonts)
        {
            if (!ReferenceEquals(data, e.Placeholder)) continue;
            return new DeferredFontSource(e.Font.Path, e.Font.Metrics, () => new ScaledFontSource(_inner.Load(e.Bytes.Value), e.Font.Scale));
        }
        return _inner.Load(data);
    }

    private sealed record Entry(FallbackFont Font, Lazy<byte[]> Bytes)
    {
        public byte[] Placeholder { get; } = [0];
    }
}
