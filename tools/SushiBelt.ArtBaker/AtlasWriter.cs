using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Writes a baked atlas: PNG pages "&lt;Name&gt;_&lt;n&gt;.png" and the description "&lt;Name&gt;.spriteatlasv2"
/// (JSON: name, pixelsPerUnit, pages as bundle keys, sprites with page rect, optional border and, for a trimmed sprite, "trim": [x, y, whole width, whole height]: where the page rect sits inside the whole sprite, in px).
/// Stale pages of the same atlas with higher numbers are removed. Output bytes depend only on the input.
/// </summary>
internal static class AtlasWriter
{
    /// <summary>Writes pages and description into <paramref name="outputDir"/>.</summary>
    public static void Write(BakedAtlas atlas, string outputDir)
    {
        // Filled in page order, because each sprite's "page" number in the description is an index
        // into this list.
        var pageKeys = new List<string>();
        for (var i = 0; i < atlas.Pages.Count; i++)
        {
            var fileName = $"{atlas.Name}_{i}.png";
            // The key is a bundle name with a fixed prefix, not the path on disk, which is
            // outputDir plus the file name.
            pageKeys.Add("sprite/" + fileName);
            using var image = SKImage.FromBitmap(atlas.Pages[i]);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            WriteIfChanged(Path.Combine(outputDir, fileName), data.ToArray());
        }

        RemoveStalePages(atlas, outputDir);
        WriteIfChanged(Path.Combine(outputDir, atlas.Name + ".spriteatlasv2"), Describe(atlas, pageKeys));
    }

    private static byte[] Describe(BakedAtlas atlas, List<string> pageKeys)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", atlas.Name);
            json.WriteNumber("pixelsPerUnit", SvgSpriteRenderer.PixelsPerUnit);
            json.WriteStartArray("pages");
            foreach (var key in pageKeys)
            {
                json.WriteStringValue(key);
            }

            json.WriteEndArray();
            json.WriteStartArray("sprites");
            foreach (var p in atlas.Sprites)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Sprite.Name);
                json.WriteNumber("page", p.Page);
                json.WriteNumber("x", p.X);
                json.WriteNumber("y", p.Y);
                json.WriteNumber("w", p.Sprite.Packed.Width);
                json.WriteNumber("h", p.Sprite.Packed.Height);
                if (p.Sprite.IsTrimmed)
                {
                    json.WriteStartArray("trim");
                    json.WriteNumberValue(p.Sprite.Packed.Left);
                    json.WriteNumberValue(p.Sprite.Packed.Top);
                    json.WriteNumberValue(p.Sprite.Bitmap.Width);
                    json.WriteNumberValue(p.Sprite.Bitmap.Height);
                    json.WriteEndArray();
                }

                if (p.Sprite.Border is { } border)
                {
                    json.WriteStartArray("border");
                    foreach (var b in border)
                    {
                        json.WriteNumberValue(b);
                    }

                    json.WriteEndArray();
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.Write(Encoding.UTF8.GetBytes("\n"));
        return stream.ToArray();
    }

    private static void RemoveStalePages(BakedAtlas atlas, string outputDir)
    {
        // Counts up from the first unused number and stops at the first gap: with 2 pages now, _2
        // and _3 are deleted, but if _2 does not exist, _3 stays.
        for (var i = atlas.Pages.Count; File.Exists(Path.Combine(outputDir, $"{atlas.Name}_{i}.png")); i++)
        {
            File.Delete(Path.Combine(outputDir, $"{atlas.Name}_{i}.png"));
        }
    }

    internal static void WriteIfChanged(string path, byte[] bytes)
    {
        // Compares the full content, so an unchanged file also keeps its modification time.
        // IconBaker uses this method too.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }
}
