/*
 * Rasterises one SVG file in three steps: read the declared size from the XML, parse the drawing
 * with SKSvg, then draw it into a bitmap of the computed pixel size. The file is loaded twice,
 * because the size comes from the root element's attributes and not from the parsed picture. A
 * missing size or an unparsable drawing gives a console warning and null, so callers must handle a
 * null sprite.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Rasterises one SVG file: its width/height attributes are logical units, rendered at
/// <see cref="PixelsPerUnit"/> times the sprite's scale into a premultiplied RGBA bitmap.
/// </summary>
internal static class SvgSpriteRenderer
{
    /// <summary>Pixels per logical unit of every baked sprite.</summary>
    public const int PixelsPerUnit = 2;

    /// <summary>Renders the file, or returns null (with a log line) when it cannot be read.</summary>
    public static RenderedSprite? Render(string file, float scale, float[]? borderUnits)
    {
        var name = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
        if (!TryReadSize(file, out var width, out var height))
        {
            Console.Error.WriteLine($"warning: {file} has no numeric width/height; skipped");
            return null;
        }

        using var svg = new SKSvg();
        var picture = svg.Load(file);
        if (picture is null)
        {
            Console.Error.WriteLine($"warning: {file} could not be parsed; skipped");
            return null;
        }

        var pxScale = PixelsPerUnit * scale;
        // A 24-unit width at scale 1.5 gives 24 * 3 = 72 px. The lower bound of 1 keeps a tiny
        // drawing from asking for an empty bitmap.
        var pw = Math.Max(1, (int)MathF.Round(width * pxScale));
        var ph = Math.Max(1, (int)MathF.Round(height * pxScale));
        var bitmap = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            // Maps the cull rectangle onto the whole bitmap. The translation acts on points before
            // the scale does, so it is in picture units. An empty rectangle skips this step, which
            // would otherwise divide by zero.
            if (cull.Width > 0 && cull.Height > 0)
            {
                canvas.Scale(pw / cull.Width, ph / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }

            canvas.DrawPicture(picture);
        }

        // Anything but exactly four insets means no border. Insets share the bitmap's scale: 5
        // units at scale 1 become 10 px.
        int[]? border = borderUnits is { Length: 4 }
            ? borderUnits.Select(b => (int)MathF.Round(b * pxScale)).ToArray()
            : null;
        return new RenderedSprite(name, bitmap, border);
    }

    private static bool TryReadSize(string file, out float width, out float height)
    {
        width = height = 0;
        try
        {
            var root = XDocument.Load(file).Root;
            return root is not null
                && TryParseLength(root.Attribute("width")?.Value, out width)
                && TryParseLength(root.Attribute("height")?.Value, out height);
        }
        catch (System.Xml.XmlException e)
        {
            Console.Error.WriteLine($"warning: {file}: {e.Message}");
            return false;
        }
    }

    private static bool TryParseLength(string? text, out float value)
    {
        value = 0;
        if (text is null)
        {
            return false;
        }

        var trimmed = text.Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
        {
            trimmed = trimmed[..^2];
        }

        // Zero, negative numbers and other units such as "50%" or "10mm" count as no size. The
        // invariant culture keeps "1.5" readable on every machine.
        return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0;
    }
}
