/*
 * Scans the repository's atlas and prefab JSON to check the sprites that carry a "trim" entry.
 * Sprites() feeds both tests: one checks each trimmed rectangle, the other gathers the trimmed
 * names and walks every prefab for images that must not use them. Both collect offenders in a list
 * and assert at the end, so one run reports them all.
 */
using System.Text.Json;

namespace SushiBelt.Tests.Game.Data;

/// <summary>
/// The baked atlases' trimmed sprites: each page rectangle lies inside its whole sprite on even pixels (so pages loaded at
/// half size sample what the whole cell gave), and no image that fills, slices or scrolls its sprite uses a trimmed one.
/// </summary>
public sealed class TrimmedSpriteContentTests
{
    private static IEnumerable<(string Atlas, JsonElement Sprite)> Sprites()
    {
        // Ordinal order keeps the failure list in the same order on every machine.
        foreach (string file in Directory.GetFiles(RepoAssets.PathOf(Path.Combine("bundle", "sprite")), "*.spriteatlasv2").Order(StringComparer.Ordinal))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            string atlas = Path.GetFileNameWithoutExtension(file);
            // Clone detaches the element from its document, which is disposed once the enumeration
            // moves on to the next file.
            foreach (JsonElement s in doc.RootElement.GetProperty("sprites").EnumerateArray()) yield return (atlas, s.Clone());
        }
    }

    private static string Name(string atlas, JsonElement s) => atlas + "/" + s.GetProperty("name").GetString();

    [Fact]
    public void Every_trimmed_sprite_lies_inside_its_whole_size_on_even_pixels()
    {
        var wrong = new List<string>();
        int trimmed = 0;
        foreach ((string atlas, JsonElement s) in Sprites())
        {
            if (!s.TryGetProperty("trim", out JsonElement t)) continue;
            trimmed++;
            // trim holds the rectangle's offset inside the whole sprite, then the whole width and
            // height. The sprite's own x, y, w and h describe the rectangle on the page.
            int x = t[0].GetInt32(), y = t[1].GetInt32(), wholeW = t[2].GetInt32(), wholeH = t[3].GetInt32();
            int w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
            int px = s.GetProperty("x").GetInt32(), py = s.GetProperty("y").GetInt32();
            // For example, 40x30 at offset (4, 6) in a 48x40 whole passes: 44 <= 48, 36 <= 40 and
            // 40 < 48. A rectangle as large as the whole fails, as nothing was trimmed.
            bool inside = x >= 0 && y >= 0 && x + w <= wholeW && y + h <= wholeH && (w < wholeW || h < wholeH);
            bool even = new[] { x, y, w, h, px, py, wholeW, wholeH }.All(v => v % 2 == 0);
            // A trimmed sprite with a border entry is also reported, whatever its rectangle.
            if (!inside || !even || s.TryGetProperty("border", out _)) wrong.Add($"{Name(atlas, s)} [{x}, {y}, {wholeW}, {wholeH}] {w}x{h} at ({px}, {py})");
        }
        Assert.Empty(wrong);
        // Without this, the test would pass on atlases that have no trimmed sprites at all.
        Assert.NotEqual(0, trimmed);
    }

    [Fact]
    public void No_filled_sliced_or_scrolling_image_uses_a_trimmed_sprite()
    {
        // Names are lowercased here and at the look-up below, so a difference in case cannot hide
        // a match.
        var trimmed = Sprites().Where(p => p.Sprite.TryGetProperty("trim", out _))
            .Select(p => Name(p.Atlas, p.Sprite).ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        var wrong = new List<string>();
        foreach (string file in Directory.GetFiles(RepoAssets.PathOf(Path.Combine("bundle", "Prefabs")), "*.prefab", SearchOption.AllDirectories))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            Walk(doc.RootElement, c =>
            {
                // This return ends only the visit to this object; Walk still goes on into its
                // children.
                if (!c.TryGetProperty("Sprite", out JsonElement sprite) || sprite.ValueKind != JsonValueKind.String) return;
                string type = c.TryGetProperty("type", out JsonElement ty) ? ty.GetString() ?? "" : "";
                // "type" and "Type" are separate members, since JSON look-ups are case-sensitive:
                // the first is compared with ScrollingImage, the second with the fill modes.
                string imageType = c.TryGetProperty("Type", out JsonElement it) ? it.GetString() ?? "" : "";
                bool wholeNeeded = type == "ScrollingImage" || imageType is "Filled" or "Sliced";
                if (wholeNeeded && trimmed.Contains(sprite.GetString()!.ToLowerInvariant())) wrong.Add($"{Path.GetFileName(file)}: {sprite.GetString()}");
            });
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Visits each object before its children, at any depth and through arrays; plain values end
    /// the recursion.
    /// </summary>
    private static void Walk(JsonElement e, Action<JsonElement> visit)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            visit(e);
            foreach (JsonProperty p in e.EnumerateObject()) Walk(p.Value, visit);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in e.EnumerateArray()) Walk(item, visit);
        }
    }
}
