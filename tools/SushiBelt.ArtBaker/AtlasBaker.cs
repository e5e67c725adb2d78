/*
 * Turns a folder of sprite sources into atlas pages and a name-sorted list of where each sprite
 * lies. Bake runs the steps in order: RenderSources makes the bitmaps, SkylinePacker assigns each
 * a page and position, and Compose draws one bitmap per page. DrawExtruded then fills the padding
 * the packer left around each sprite, so packer and drawing must share the same Padding value.
 */
using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Bakes one atlas folder: renders its sprites (SVG files, or the emoji list when codes.txt is present),
/// trims the SVG ones to their opaque boxes, packs them and composes the page bitmaps with each sprite's edge pixels extruded into its padding.
/// </summary>
internal static class AtlasBaker
{
    /// <summary>Renders, packs and composes the atlas in <paramref name="atlasDir"/>.</summary>
    public static BakedAtlas Bake(string atlasDir, string atlasName)
    {
        var sprites = RenderSources(atlasDir);
        var (placed, pageSizes) = SkylinePacker.Pack(sprites);
        var pages = pageSizes.Select((size, index) => Compose(size, placed, index)).ToList();
        // Ordinal order by name keeps the listing independent of the order in which the packer
        // placed the sprites.
        var byName = placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal).ToList();
        return new BakedAtlas(atlasName, byName, pages);
    }

    private static List<RenderedSprite> RenderSources(string atlasDir)
    {
        // When this file exists it decides alone: the folder's SVG files and settings are not
        // read.
        var codes = Path.Combine(atlasDir, "codes.txt");
        if (File.Exists(codes))
        {
            return EmojiSpriteRenderer.RenderAll(codes);
        }

        var settings = AtlasSettings.Load(atlasDir);
        var result = new List<RenderedSprite>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The listing order of a folder is not guaranteed, so sorting keeps the result repeatable
        // and settles which duplicate wins. Names are lowercased, so of A.svg and a.svg the first
        // in ordinal order, A.svg, is kept.
        foreach (var file in Directory.GetFiles(atlasDir, "*.svg").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
            if (!seen.Add(name))
            {
                Console.Error.WriteLine($"warning: {file} duplicates sprite name '{name}'; skipped");
                continue;
            }

            var sprite = SvgSpriteRenderer.Render(file, settings.ScaleOf(name), settings.BorderOf(name));
            if (sprite is not null)
            {
                // Trimming changes the sprite in place and must come before packing, which works
                // from the trimmed box.
                SpriteTrimmer.Trim(sprite, settings.TrimOf(name));
                result.Add(sprite);
            }
        }

        return result;
    }

    /// <summary>
    /// The caller owns the returned bitmap; only the canvas and paint are disposed here.
    /// </summary>
    private static SKBitmap Compose((int W, int H) size, List<PackedSprite> placed, int pageIndex)
    {
        var page = new SKBitmap(new SKImageInfo(size.W, size.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(page);
        // Src replaces the target's pixels, alpha included, instead of blending with them.
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.Clear(SKColors.Transparent);
        foreach (var p in placed.Where(p => p.Page == pageIndex))
        {
            using var whole = SKImage.FromBitmap(p.Sprite.Bitmap);
            // An untrimmed sprite leaves this null and is drawn whole.
            using var trimmed = p.Sprite.IsTrimmed ? whole.Subset(p.Sprite.Packed) : null;
            DrawExtruded(canvas, trimmed ?? whole, p.X, p.Y, paint);
        }

        canvas.Flush();
        return page;
    }

    /// <summary>Copies the sprite, then repeats its outermost rows/columns into the padding around it.</summary>
    private static void DrawExtruded(SKCanvas canvas, SKImage image, int x, int y, SKPaint paint)
    {
        // The position is that of the sprite itself, so drawing reaches e pixels beyond it on all
        // sides.
        int w = image.Width, h = image.Height, e = SkylinePacker.Padding;
        // Nearest sampling stretches a one-pixel strip without mixing in its neighbours.
        var nearest = new SKSamplingOptions(SKFilterMode.Nearest);
        void Blit(SKRect src, SKRect dst) => canvas.DrawImage(image, src, dst, nearest, paint);

        Blit(SKRect.Create(0, 0, w, h), SKRect.Create(x, y, w, h));
        // With a padding of 2, a 10 × 6 sprite at (20, 30) has its top row repeated over y 28 to
        // 29.
        Blit(SKRect.Create(0, 0, w, 1), SKRect.Create(x, y - e, w, e));
        Blit(SKRect.Create(0, h - 1, w, 1), SKRect.Create(x, y + h, w, e));
        Blit(SKRect.Create(0, 0, 1, h), SKRect.Create(x - e, y, e, h));
        Blit(SKRect.Create(w - 1, 0, 1, h), SKRect.Create(x + w, y, e, h));
        // The four strips leave the corners empty, so each corner pixel is spread over an e × e
        // square.
        Blit(SKRect.Create(0, 0, 1, 1), SKRect.Create(x - e, y - e, e, e));
        Blit(SKRect.Create(w - 1, 0, 1, 1), SKRect.Create(x + w, y - e, e, e));
        Blit(SKRect.Create(0, h - 1, 1, 1), SKRect.Create(x - e, y + h, e, e));
        Blit(SKRect.Create(w - 1, h - 1, 1, 1), SKRect.Create(x + w, y + h, e, e));
    }
}
