using FontStashSharp;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// The label fonts, read once from the bundle: every key under "fonts/" ending ".ttf"; the bold face is
/// the file with "Bold" in its name (the regular face otherwise), the regular face the first other file.
/// Kerning is off so that drawn runs match the layout's summed advances exactly. Glyphs go to 512×512 atlas textures
/// (a further one is added when one fills), which hold a screen's sizes of both faces without keeping megabytes idle.
/// Behind both faces stands the system's CJK font when there is one (<see cref="SystemFallbackFonts"/>), for letters
/// the game's font lacks, drawn a little larger to match and read from its file only when first needed
/// (<see cref="FallbackFontLoader"/>).
/// Every font is checked before the rasteriser reads it (<see cref="FontFileCheck"/>): a damaged one is logged and the
/// other face's file, then the system font alone, takes its place.
/// Without any font file it logs one error and <see cref="IsAvailable"/> is false (labels draw nothing).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FontFolder = BundlePaths.Root + "fonts/";

    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;

    /// <param name="bundle">The resource bundle holding the game's fonts; null for none.</param>
    /// <param name="fallbackPath">A font file for the letters the bundle's fonts lack; null for none.</param>
    public FontLibrary(ResourceBundle? bundle, string? fallbackPath)
    {
        string? regularKey = null, boldKey = null;
        if (bundle is not null)
        {
            foreach (string key in bundle.Keys.Order(StringComparer.Ordinal))
            {
                if (!key.StartsWith(FontFolder, StringComparison.Ordinal) || !key.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) continue;
                if (key.Contains("Bold", StringComparison.Ordinal)) boldKey ??= key;
                else regularKey ??= key;
            }
        }
        FallbackFontLoader? fallback = FallbackFontLoader.Open(fallbackPath);
        _regular = Load(bundle, [regularKey, boldKey], fallback, out string? regularRead);
        _bold = Load(bundle, [boldKey, regularKey], fallback, out string? boldRead) ?? _regular;
        if (_regular is null) Log.Error($"no font found under {FontFolder} in the resource bundle: text is not drawn");
        else Log.Info($"fonts: {regularRead ?? "none"}, bold {boldRead ?? regularRead ?? "none"}, for other letters {(fallback is null ? "none" : fallbackPath + " (read when first needed)")}");
    }

    /// <summary>The fonts of the bundle, with the system's CJK font behind them when one is found.</summary>
    public FontLibrary(ResourceBundle? bundle)
        : this(bundle, SystemFallbackFonts.Find(SystemFallbackFonts.Candidates()))
    {
    }

    public bool IsAvailable => _regular is not null;

    /// <summary>The face at a whole pixel size (fonts are cached per size by the font system).</summary>
    public SpriteFontBase? Get(bool bold, int pixels) => (bold ? _bold : _regular)?.GetFont(pixels);

    /// <summary>
    /// A face from the first of <paramref name="keys"/> that is a sound font (one that is not is logged and the next
    /// tried), with the fallback font behind it; the fallback font alone when none is sound; null without either.
    /// </summary>
    private static FontSystem? Load(ResourceBundle? bundle, string?[] keys, FallbackFontLoader? fallback, out string? read)
    {
        read = null;
        var settings = new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 512, TextureHeight = 512 };
        settings.FontLoader = fallback is not null ? fallback : new CheckedFontLoader();
        var system = new FontSystem(settings)
        {
            UseKernings = false,
        };
        foreach (string? key in keys.Distinct())
        {
            if (key is null || bundle?.ReadBytes(key) is not { } bytes) continue;
            try
            {
                system.AddFont(bytes);
                read = key;
                break;
            }
            catch (Exception ex) when (ex is InvalidDataException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Log.Error($"font could not be read: {key}: {ex.Message}; the next font is used");
            }
        }
        if (read is null && fallback is null)
        {
            system.Dispose();
            return null;
        }
        AddFallback(system, fallback);
        return system;
    }

    private static void AddFallback(FontSystem system, FallbackFontLoader? fallback)
    {
        if (fallback is not null) system.AddFont(fallback.Placeholder);
    }

    public void Dispose()
    {
        _regular?.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
    }
}
