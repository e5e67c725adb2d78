/*
 * Draws sprites from baked atlases into preview images, following a JSON description. Write opens
 * the description and passes its two optional sections on: all stacks share one grid sheet, while
 * each scene gets an image of its own. Both look up atlases by exact name and sprites through
 * BakedAtlas.Find, and both borrow the bitmaps, so the atlases must not be disposed before Write
 * returns. A sprite that cannot be found does not stop the preview.
 */
using System.Text.Json;
using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Writes previews described by assets/art/preview.json: "stacks" (layers of one atlas drawn on top of each
/// other at a shared top-left anchor, as the game stacks sushi layers) into "stacks.png", and "scenes"
/// (sprites placed by centre in logical units, y down, drawn at 1 px per unit) into "scene_&lt;name&gt;.png".
/// </summary>
internal static class LayerPreviewWriter
{
    private const int Columns = 4;
    private const int Cell = 300;

    /// <summary>Reads the preview description and writes the previews; absent file means nothing to do.</summary>
    public static void Write(IReadOnlyList<BakedAtlas> atlases, string previewFile, string folder)
    {
        if (!File.Exists(previewFile))
        {
            return;
        }

        // Both sections may be absent, but malformed JSON or a missing required property inside a
        // section throws.
        using var doc = JsonDocument.Parse(File.ReadAllText(previewFile));
        if (doc.RootElement.TryGetProperty("stacks", out var stacks))
        {
            WriteStacks(atlases, stacks, Path.Combine(folder, "stacks.png"));
        }

        if (doc.RootElement.TryGetProperty("scenes", out var scenes))
        {
            foreach (var scene in scenes.EnumerateArray())
            {
                WriteScene(atlases, scene, folder);
            }
        }
    }

    private static void WriteStacks(IReadOnlyList<BakedAtlas> atlases, JsonElement stacks, string path)
    {
        var list = stacks.EnumerateArray().ToList();
        // Rounds up, so 5 stacks take (5 + 3) / 4 = 2 rows. The minimum height of 1 below keeps
        // the bitmap from being zero high when the list is empty.
        var rows = (list.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, Math.Max(1, rows * (Cell + 20)));
        using var canvas = new SKCanvas(sheet);
        SheetCanvas.Backdrop(canvas, sheet.Width, sheet.Height);
        for (var i = 0; i < list.Count; i++)
        {
            var atlasName = list[i].GetProperty("atlas").GetString() ?? "";
            var atlas = atlases.FirstOrDefault(a => a.Name == atlasName);
            // The integer division picks the row before multiplying: i = 5 gives column 1, row 1,
            // so cx = 300 and cy = 320. The extra 20 pixels hold the label.
            float cx = i % Columns * Cell, cy = i / Columns * (Cell + 20);
            var layers = list[i].GetProperty("layers").EnumerateArray().Select(l => l.GetString() ?? "").ToList();
            // An unknown atlas or layer yields null and is dropped here; the rest keep their
            // listed order, so the first is drawn at the bottom.
            var bitmaps = layers.Select(l => atlas?.Find(l)?.Sprite.Bitmap).OfType<SKBitmap>().ToList();
            if (bitmaps.Count > 0)
            {
                var maxEdge = bitmaps.Max(b => Math.Max(b.Width, b.Height));
                // One scale for the whole stack keeps the layers' relative sizes and alignment. A
                // largest edge of 580 gives 290 / 580 = 0.5, and small stacks are never enlarged.
                var scale = MathF.Min(1f, (Cell - 10f) / maxEdge);
                foreach (var b in bitmaps)
                {
                    SheetCanvas.Sprite(canvas, b, cx + 5, cy + 5, scale);
                }
            }

            // The label shows the last listed layer and how many were not found.
            var missing = layers.Count - bitmaps.Count;
            SheetCanvas.Label(canvas, atlasName + ": " + layers.LastOrDefault() + (missing > 0 ? $" ({missing} missing)" : ""), cx + 4, cy + Cell);
        }

        SheetCanvas.Save(sheet, path);
    }

    private static void WriteScene(IReadOnlyList<BakedAtlas> atlases, JsonElement scene, string folder)
    {
        // The property must exist; only a JSON null falls back to "scene".
        var name = scene.GetProperty("name").GetString() ?? "scene";
        int width = scene.GetProperty("width").GetInt32(), height = scene.GetProperty("height").GetInt32();
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        SheetCanvas.Backdrop(canvas, width, height);
        foreach (var item in scene.GetProperty("items").EnumerateArray())
        {
            var atlas = atlases.FirstOrDefault(a => a.Name == item.GetProperty("atlas").GetString());
            var sprite = atlas?.Find(item.GetProperty("sprite").GetString() ?? "");
            // Unlike in the stacks, a missing sprite leaves no note in the image.
            if (sprite is null)
            {
                continue;
            }

            var bmp = sprite.Sprite.Bitmap;
            // The scale applies only to a side without an explicit "w" or "h". Bitmaps count as 2
            // pixels per unit, so a 128-pixel width at scale 1 becomes 64.
            var scale = item.TryGetProperty("scale", out var s) ? s.GetSingle() : 1f;
            float w = item.TryGetProperty("w", out var wv) ? wv.GetSingle() : bmp.Width / 2f * scale;
            float h = item.TryGetProperty("h", out var hv) ? hv.GetSingle() : bmp.Height / 2f * scale;
            float x = item.GetProperty("x").GetSingle(), y = item.GetProperty("y").GetSingle();
            using var image = SKImage.FromBitmap(bmp);
            // Turns the centre into a top-left corner: x = 100 with w = 64 starts at 68. Later
            // items cover earlier ones.
            canvas.DrawImage(image, SKRect.Create(x - (w / 2), y - (h / 2), w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        SheetCanvas.Save(bitmap, Path.Combine(folder, $"scene_{name}.png"));
    }
}
