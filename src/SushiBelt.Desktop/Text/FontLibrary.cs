using FontStashSharp;
using FontStashSharp.Interfaces;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// The label fonts, read once from the bundle: every key under "fonts/" ending ".ttf"; the bold face is
/// the file with "Bold" in its name (the regular face otherwise), the regular face the first other file.
/// Kerning is off so that drawn runs match the layout's summed advances exactly. Glyphs go to 256×256 atlas textures
/// (a further one is added when one fills), so a face holds about as many texels as its glyphs fill: with 512×512 pages
/// the kitchen kept about a megabyte more of them idle.
/// Behind both faces stand the system's fonts (<see cref="SystemFallbackFonts"/>): a CJK font, drawn a little larger to
/// match, then fonts of other scripts and symbols (Hebrew, Arabic, …), each asked for the letters the ones before it
/// lack and read from its file only when first needed (<see cref="FallbackFontLoader"/>).
/// Every font is checked before the rasteriser reads it (<see cref="FontFileCheck"/>): a damaged one is logged and the
/// other face's file, then the system font alone, takes its place.
/// Without any font file it logs one error and <see cref="IsAvailable"/> is false (labels draw nothing).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FontFolder = BundlePaths.Root + "fonts/";

    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;
    private readonly List<IFontSource> _regularFonts = [];
    private readonly List<IFontSource> _boldFonts = [];

    /// <param name="bundle">The resource bundle holding the game's fonts; null for none.</param>
    /// <param name="fallbackPath">A font file for the letters the bundle's fonts lack; null for none.</param>
    public FontLibrary(ResourceBundle? bundle, string? fallbackPath)
        : this(bundle, FallbackFontLoader.Open(fallbackPath))
    {
    }

    /// <summary>The fonts of the bundle, with the system's fonts behind them (Chinese, Japanese and Korean; other scripts and symbols).</summary>
    public FontLibrary(ResourceBundle? bundle)
        : this(bundle, FallbackFontLoader.Open(SystemFallbackFonts.Found()))
    {
    }

    private FontLibrary(ResourceBundle? bundle, FallbackFontLoader? fallback)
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
        _regular = Load(bundle, [regularKey, boldKey], fallback, _regularFonts, out string? regularRead);
        _bold = Load(bundle, [boldKey, regularKey], fallback, _boldFonts, out string? boldRead);
        if (_bold is null)
        {
            _bold = _regular;
            _boldFonts = _regularFonts;
        }
        if (_regular is null) Log.Error($"no font found under {FontFolder} in the resource bundle: text is not drawn");
        else Log.Info($"fonts: {regularRead ?? "none"}, bold {boldRead ?? regularRead ?? "none"}, for other letters {(fallback is null ? "none" : string.Join(", ", fallback.Paths) + " (each read when first needed)")}");
    }

    public bool IsAvailable => _regular is not null;

    /// <summary>Whether a font of the face has the letter (a fallback font is read here when the ones before it lack it).</summary>
    public bool HasGlyph(bool bold, int codepoint)
    {
        foreach (IFontSource font in bold ? _boldFonts : _regularFonts)
        {
            if (font.GetGlyphId(codepoint) is not null) return true;
        }
        return false;
    }

    /// <summary>The face at a whole pixel size (fonts are cached per size by the font system).</summary>
    public SpriteFontBase? Get(bool bold, int pixels) => (bold ? _bold : _regular)?.GetFont(pixels);

    /// <summary>
    /// A face from the first of <paramref name="keys"/> that is a sound font (one that is not is logged and the next
    /// tried), with the fallback font behind it; the fallback font alone when none is sound; null without either.
    /// </summary>
    private static FontSystem? Load(ResourceBundle? bundle, string?[] keys, FallbackFontLoader? fallback, List<IFontSource> fonts, out string? read)
    {
        read = null;
        var settings = new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 256, TextureHeight = 256 };
        var loader = new RecordingFontLoader(fallback is not null ? fallback : new CheckedFontLoader());
        settings.FontLoader = loader;
        var system = new FontSystem(settings)
        {
            UseKernings = false,
            DefaultCharacter = null, // a letter no font has is measured as missing, and the layout draws a box for it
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
        fonts.AddRange(loader.Loaded);
        return system;
    }

    private static void AddFallback(FontSystem system, FallbackFontLoader? fallback)
    {
        if (fallback is null) return;
        foreach (byte[] placeholder in fallback.Placeholders) system.AddFont(placeholder);
    }

    public void Dispose()
    {
        _regular?.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
    }
}
