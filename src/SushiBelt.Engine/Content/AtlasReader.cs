using System.Text.Json;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.Content;

/// <summary>
/// Reads an atlas index: {"name", "pixelsPerUnit", "pages": [page keys], "sprites": [{"name","page","x","y","w","h","border":[l,t,r,b],"trim":[x,y,w,h]}]}.
/// Rectangles are in page pixels from the top-left; sizes and borders become logical units. A trimmed sprite's
/// "trim" says where its page rectangle sits inside the whole sprite (offset and whole size in px).
/// </summary>
public static class AtlasReader
{
    public static SpriteAtlas Read(string key, string json, ResourceBundle? bundle)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        string name = root.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? key : key;
        float ppu = root.TryGetProperty("pixelsPerUnit", out JsonElement p) ? p.GetSingle() : 1f;
        if (ppu <= 0) ppu = 1;
        var pages = new List<TexturePage>();
        foreach (JsonElement page in root.GetProperty("pages").EnumerateArray())
        {
            string pageKey = page.GetString() ?? string.Empty;
            string full = FullKey(key, pageKey);
            pages.Add(new TexturePage(full, () => bundle?.ReadBytes(full)));
        }
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (JsonElement s in root.GetProperty("sprites").EnumerateArray())
        {
            string spriteName = (s.GetProperty("name").GetString() ?? string.Empty).ToLowerInvariant();
            int pageIndex = s.TryGetProperty("page", out JsonElement pi) ? pi.GetInt32() : 0;
            if (pageIndex < 0 || pageIndex >= pages.Count) throw new FormatException($"sprite {spriteName} names page {pageIndex} of {pages.Count}");
            var rect = new RectF(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(), s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
            Thickness border = default;
            if (s.TryGetProperty("border", out JsonElement b) && b.GetArrayLength() == 4)
                border = new Thickness(b[0].GetSingle() / ppu, b[1].GetSingle() / ppu, b[2].GetSingle() / ppu, b[3].GetSingle() / ppu);
            sprites.TryAdd(spriteName, s.TryGetProperty("trim", out JsonElement t) && t.GetArrayLength() == 4
                ? Trimmed(spriteName, pages[pageIndex], rect, border, t, ppu)
                : new Sprite(spriteName, pages[pageIndex], rect, new Vec2(rect.Width / ppu, rect.Height / ppu), border));
        }
        return new SpriteAtlas(name, pages, sprites);
    }

    /// <summary>A sprite packed trimmed: "trim" is [x, y, whole width, whole height] in px; its size is the whole sprite's.</summary>
    private static Sprite Trimmed(string name, TexturePage page, RectF rect, Thickness border, JsonElement trim, float ppu)
    {
        var offset = new Vec2(trim[0].GetSingle(), trim[1].GetSingle());
        var whole = new Vec2(trim[2].GetSingle(), trim[3].GetSingle());
        if (offset.X < 0 || offset.Y < 0 || offset.X + rect.Width > whole.X || offset.Y + rect.Height > whole.Y)
            throw new FormatException($"sprite {name} is trimmed to a rectangle outside its whole size");
        return new Sprite(name, page, rect, new Vec2(whole.X / ppu, whole.Y / ppu), border, offset, whole);
    }

    /// <summary>Page keys are bundle keys; the atlas key's own prefix (the bundle root) is put in front.</summary>
    private static string FullKey(string atlasKey, string pageKey)
    {
        const string marker = "BundleResource/";
        // Atlas "a/BundleResource/ui.json" with page "p.png" gives "a/BundleResource/p.png";
        // without the marker the page key is used unchanged.
        int i = atlasKey.IndexOf(marker, StringComparison.Ordinal);
        return i < 0 ? pageKey : atlasKey[..(i + marker.Length)] + pageKey;
    }
}
