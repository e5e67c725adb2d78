using FontStashSharp.Interfaces;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Loads fonts as usual, except the fallback font: the font system is given <see cref="Placeholder"/> in its place and
/// gets back a <see cref="DeferredFontSource"/>, which reads the file only when a letter the game's font lacks is first
/// asked for, and then draws its letters scaled (<see cref="ScaledFontSource"/>). The file's bytes are read once and
/// shared by every font system this loader serves (the regular and the bold face).
/// </summary>
internal sealed class FallbackFontLoader : IFontLoader
{
    /// <summary>The system CJK fonts' letters beside Comfortaa: a little larger, so they read as the same size.</summary>
    public const float FallbackScale = 1.12f;

    private readonly IFontLoader _inner;
    private readonly string _path;
    private readonly Lazy<byte[]> _bytes;
    private readonly FontVerticalMetrics _metrics;

    /// <param name="path">The fallback font's file.</param>
    /// <param name="metrics">Its line metrics (<see cref="FontVerticalMetrics.Read(string)"/>).</param>
    /// <param name="inner">Loads the fonts; the font rasteriser behind the file check by default.</param>
    /// <param name="read">Reads the file when a letter is first asked for; the whole file by default.</param>
    public FallbackFontLoader(string path, FontVerticalMetrics metrics, IFontLoader? inner = null, Func<string, byte[]>? read = null)
    {
        _path = path;
        _metrics = metrics;
        _inner = inner ?? new CheckedFontLoader();
        Func<string, byte[]> readFile = read ?? File.ReadAllBytes;
        _bytes = new Lazy<byte[]>(() => readFile(_path));
    }

    /// <summary>What to add to a font system in the fallback font's place.</summary>
    public byte[] Placeholder { get; } = [0];

    /// <summary>The loader for the font at <paramref name="path"/>; null (logged) when its header cannot be read.</summary>
    public static FallbackFontLoader? Open(string? path)
    {
        if (path is null) return null;
        try
        {
            return new FallbackFontLoader(path, FontVerticalMetrics.Read(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info($"the system font {path} could not be read ({ex.Message}); letters outside the game's font are not drawn");
            return null;
        }
    }

    public IFontSource Load(byte[] data) => ReferenceEquals(data, Placeholder)
        ? new DeferredFontSource(_path, _metrics, () => new ScaledFontSource(_inner.Load(_bytes.Value), FallbackScale))
        : _inner.Load(data);
}
