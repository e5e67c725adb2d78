namespace SushiBelt.ArtBaker;

/// <summary>
/// Skyline bottom-left packer: sprites sorted by height (then width, then name) each go to the lowest,
/// then leftmost, spot on the skyline of already placed sprites. Each sprite gets <see cref="Padding"/> px
/// of free border. Page widths (powers of two up to <see cref="MaxPage"/>) are tried and the one giving the
/// least total area wins; sprites that do not fit on a page spill onto further pages. Deterministic.
/// </summary>
internal static class SkylinePacker
{
    /// <summary>Transparent border kept around every sprite, in px.</summary>
    public const int Padding = 2;

    /// <summary>Largest page edge in px.</summary>
    public const int MaxPage = 2048;

    /// <summary>Packs the sprites; returns their placements (content position) and each page's size.</summary>
    public static (List<PackedSprite> Placed, List<(int W, int H)> Pages) Pack(IReadOnlyList<RenderedSprite> sprites)
    {
        var ordered = sprites
            .OrderByDescending(s => s.Packed.Height)
            .ThenByDescending(s => s.Packed.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        if (ordered.Any(s => s.Packed.Width + (2 * Padding) > MaxPage || s.Packed.Height + (2 * Padding) > MaxPage))
        {
            throw new InvalidOperationException($"a sprite is larger than {MaxPage - (2 * Padding)} px; give it a smaller scale in atlas.json");
        }

        var widest = ordered.Count == 0 ? 0 : ordered.Max(s => s.Packed.Width + (2 * Padding));
        (List<PackedSprite>, List<(int, int)>)? best = null;
        var bestArea = long.MaxValue;
        for (var width = 64; width <= MaxPage; width *= 2)
        {
            if (width < widest)
            {
                continue;
            }

            var attempt = PackAtWidth(ordered, width);
            var area = attempt.Pages.Sum(p => (long)p.W * p.H) + ((attempt.Pages.Count - 1) * (long)MaxPage * MaxPage);
            if (area < bestArea)
            {
                bestArea = area;
                best = attempt;
            }
        }

        return best ?? ([], []);
    }

    private static (List<PackedSprite> Placed, List<(int W, int H)> Pages) PackAtWidth(List<RenderedSprite> ordered, int width)
    {
        var placed = new List<PackedSprite>();
        var pages = new List<(int W, int H)>();
        var pending = ordered;
        while (pending.Count > 0)
        {
            var skyline = new int[width];
            var left = new List<RenderedSprite>();
            int usedW = 0, usedH = 0;
            foreach (var s in pending)
            {
                int cw = s.Packed.Width + (2 * Padding), ch = s.Packed.Height + (2 * Padding);
                var (x, y) = FindSpot(skyline, cw);
                if (y + ch > MaxPage)
                {
                    left.Add(s);
                    continue;
                }

                for (var i = x; i < x + cw; i++)
                {
                    skyline[i] = y + ch;
                }

                placed.Add(new PackedSprite(s, pages.Count, x + Padding, y + Padding));
                usedW = Math.Max(usedW, x + cw);
                usedH = Math.Max(usedH, y + ch);
            }

            if (left.Count == pending.Count)
            {
                throw new InvalidOperationException("packing made no progress");
            }

            pages.Add((RoundUp(usedW), RoundUp(usedH)));
            pending = left;
        }

        return (placed, pages);
    }

    /// <summary>Lowest (then leftmost) x where a span of <paramref name="cw"/> columns fits, and its y.</summary>
    private static (int X, int Y) FindSpot(int[] skyline, int cw)
    {
        int bestX = 0, bestY = int.MaxValue;
        for (var x = 0; x + cw <= skyline.Length; x++)
        {
            if (x > 0 && skyline[x] == skyline[x - 1] && x != 0)
            {
                continue;
            }

            var y = 0;
            for (var i = x; i < x + cw; i++)
            {
                y = Math.Max(y, skyline[i]);
            }

            if (y < bestY)
            {
                bestY = y;
                bestX = x;
            }
        }

        return (bestX, bestY);
    }

    private static int RoundUp(int v) => Math.Min(MaxPage, (v + 3) / 4 * 4);
}
