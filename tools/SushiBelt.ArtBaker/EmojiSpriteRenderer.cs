/*
 * Produces the sprites of an emoji atlas from a text list of code points. RenderAll reads the list
 * line by line and calls Render, which picks a font, measures the glyph and draws it into a square
 * cell. A null from Render means nothing drawable was found; RenderAll then warns and goes on, so
 * one bad line does not cost the rest. The fallback typeface is opened once and shared by all the
 * lines.
 */
using System.Globalization;
using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Draws emoji sprites from the colour emoji font: each code point (hex, one per line of codes.txt)
/// becomes a <see cref="CellPixels"/> square sprite named by its lower-case hex code, glyph fitted and centred.
/// </summary>
internal static class EmojiSpriteRenderer
{
    /// <summary>Edge of each emoji sprite in pixels.</summary>
    public const int CellPixels = 64;

    /// <summary>
    /// Needed only when the system offers no emoji font for a code; if this file is absent too, the
    /// code is skipped.
    /// </summary>
    private const string FallbackFontFile = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";

    /// <summary>Renders every code listed in the file; codes without a glyph are logged and skipped.</summary>
    public static List<RenderedSprite> RenderAll(string codesFile)
    {
        var result = new List<RenderedSprite>();
        using var fallback = File.Exists(FallbackFontFile) ? SKTypeface.FromFile(FallbackFontFile) : null;
        foreach (var line in File.ReadAllLines(codesFile))
        {
            // This text becomes the sprite name unchanged, so "1F363" gives "1f363" and leading
            // zeros are kept.
            var code = line.Trim().ToLowerInvariant();
            if (code.Length == 0 || code.StartsWith('#'))
            {
                continue;
            }

            // Takes bare hex digits only: a "U+" or "0x" prefix, or several codes on one line,
            // fails to parse.
            if (!int.TryParse(code, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var codePoint))
            {
                Console.Error.WriteLine($"warning: emoji code '{code}' is not hex; skipped");
                continue;
            }

            var sprite = Render(code, codePoint, fallback);
            if (sprite is null)
            {
                Console.Error.WriteLine($"warning: no emoji glyph for U+{code}; skipped");
                continue;
            }

            result.Add(sprite);
        }

        return result;
    }

    private static RenderedSprite? Render(string name, int codePoint, SKTypeface? fallback)
    {
        // The code must be a valid Unicode scalar value, since ConvertFromUtf32 throws on
        // surrogates and on values above 10FFFF.
        var text = char.ConvertFromUtf32(codePoint);
        using var matched = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, ["und-Zsye"], codePoint);
        // The system may answer with an ordinary text font that has the character, so a match
        // counts only if its family name contains "Emoji".
        var typeface = matched is not null && IsColourEmoji(matched) ? matched : fallback;
        if (typeface is null)
        {
            return null;
        }

        using var font = new SKFont(typeface, 100f) { Subpixel = false, Edging = SKFontEdging.Antialias };
        // Glyph 0 is the font's missing-glyph box, which must not end up as a sprite.
        if (font.GetGlyph(codePoint) == 0)
        {
            return null;
        }

        font.MeasureText(text, out var bounds);
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return null;
        }

        // Leaves one pixel free on each side. Bounds of 124 by 100 give a fit of 62 / 124 = 0.5,
        // so the glyph is drawn 62 by 50.
        const float inner = CellPixels - 2;
        var fit = inner / MathF.Max(bounds.Width, bounds.Height);
        var bitmap = new SKBitmap(new SKImageInfo(CellPixels, CellPixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            // The transforms act on the glyph in reverse order: its centre moves to the origin, is
            // scaled there, then moves to the middle of the cell.
            canvas.Translate(CellPixels / 2f, CellPixels / 2f);
            canvas.Scale(fit);
            canvas.Translate(-bounds.MidX, -bounds.MidY);
            canvas.DrawText(text, 0, 0, SKTextAlign.Left, font, paint);
        }

        return new RenderedSprite(name, bitmap, null);
    }

    private static bool IsColourEmoji(SKTypeface typeface) =>
        typeface.FamilyName.Contains("Emoji", StringComparison.OrdinalIgnoreCase);
}
