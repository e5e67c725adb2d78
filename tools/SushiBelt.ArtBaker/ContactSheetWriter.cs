using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Writes one contact sheet per atlas ("sheet_&lt;Name&gt;.png"): every sprite fitted into a grid cell
/// over a checkerboard, labelled with its name and logical size. For looking at, never committed.
/// </summary>
internal static class ContactSheetWriter
{
    private const int Columns = 6;
    private const int Cell = 200;
    private const int LabelHeight = 34;

    /// <summary>Writes the sheets of all atlases into <paramref name="folder"/>.</summary>
    public static void Write(IEnumerable<BakedAtlas> atlases, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var atlas in atlases)
        {
            var rows = (atlas.Sprites.Count + Columns - 1) / Columns;
            int width = Columns * Cell, height = rows * (Cell + LabelHeight);
            using var sheet = new SKBitmap(width, height);
            using (var canvas = new SKCanvas(sheet))
            {
                SheetCanvas.Backdrop(canvas, width, height);
                for (var i = 0; i < atlas.Sprites.Count; i++)
                {
                    var bmp = atlas.Sprites[i].Sprite.Bitmap;
                    var scale = MathF.Min(1f, (Cell - 8f) / MathF.Max(bmp.Width, bmp.Height));
                    float cx = i % Columns * Cell, cy = i / Columns * (Cell + LabelHeight);
                    SheetCanvas.Sprite(canvas, bmp, cx + ((Cell - (bmp.Width * scale)) / 2), cy + ((Cell - (bmp.Height * scale)) / 2), scale);
                    SheetCanvas.Label(canvas, atlas.Sprites[i].Sprite.Name, cx + 4, cy + Cell);
                    SheetCanvas.Label(canvas, $"{bmp.Width / 2f}x{bmp.Height / 2f}", cx + 4, cy + Cell + 15);
                }
            }

            SheetCanvas.Save(sheet, Path.Combine(folder, $"sheet_{atlas.Name}.png"));
        }
    }
}
