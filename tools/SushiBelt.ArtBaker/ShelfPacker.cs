namespace SushiBelt.ArtBaker;

/// <summary>
/// Shelf packer: sprites sorted by height (then width, then name) are laid left to right on shelves.
/// Each sprite gets <see cref="Padding"/> px of free border. The page width is the candidate
/// (powers of two up to <see cref="MaxPage"/>) giving the least area; sprites that do not fit on one
/// page spill onto further pages. Deterministic for the same input.
/// </summary>
internal static class ShelfPacker
{
    /// <summary>Transparent border kept around every sprite, in px.</summary>
    public const int Padding = 2;

    /// <summary>Largest page edge in px.</summary>
    public const int MaxPage = 2048;

    /// <summary>Packs the sprites; returns their placements (content position) and each page's size.</summary>
    public static (List<PackedSprite> Placed, List<(int W, int H)> Pages) Pack(IReadOnlyList<RenderedSprite> sprites)
    {
        var ordered = sprites
            .OrderByDescending(s => s.Bitmap.Height)
            .ThenByDescending(s => s.Bitmap.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var widest = ordered.Count == 0 ? 0 : ordered.Max(s => s.Bitmap.Width + (2 * Padding));
        if (widest > MaxPage || ordered.Any(s => s.Bitmap.Height + (2 * Padding) > MaxPage))
        {
            throw new InvalidOperationException($"a sprite is larger than {MaxPage - (2 * Padding)} px; give it a smaller scale in atlas.json");
        }

        (List<PackedSprite>, List<(int, int)>)? best = null;
        long bestArea = long.MaxValue;
        for (var width = 64; width <= MaxPage; width *= 2)
        {
            if (width < widest)
            {
                continue;
            }

            var attempt = PackAtWidth(ordered, width);
            var area = attempt.Pages.Sum(p => (long)p.W * p.H) + (attempt.Pages.Count - 1) * (long)MaxPage * MaxPage;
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
        int page = 0, x = 0, y = 0, shelfHeight = 0, usedWidth = 0;
        foreach (var s in ordered)
        {
            var cw = s.Bitmap.Width + (2 * Padding);
            var ch = s.Bitmap.Height + (2 * Padding);
            if (x + cw > width)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }

            if (y + ch > MaxPage)
            {
                pages.Add((RoundUp(usedWidth), RoundUp(y + shelfHeight)));
                page++;
                x = y = shelfHeight = usedWidth = 0;
            }

            placed.Add(new PackedSprite(s, page, x + Padding, y + Padding));
            x += cw;
            usedWidth = Math.Max(usedWidth, x);
            shelfHeight = Math.Max(shelfHeight, ch);
        }

        if (placed.Count > 0)
        {
            pages.Add((RoundUp(usedWidth), RoundUp(y + shelfHeight)));
        }

        return (placed, pages);
    }

    private static int RoundUp(int v) => Math.Min(MaxPage, (v + 3) / 4 * 4);
}
