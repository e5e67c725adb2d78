using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using StbImageSharp;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The decoded pixels of the atlas pages (straight RGBA), decoded once per page key.</summary>
internal static class PagePixels
{
    private static readonly Dictionary<string, ImageResult?> Pages = [];

    /// <summary>The colour of a page pixel (clamped to the page), or clear when the page cannot be read.</summary>
    public static Color4 At(TexturePage page, float x, float y)
    {
        ImageResult? image = Decode(page);
        if (image is null) return Color4.Clear;
        int px = Math.Clamp((int)x, 0, image.Width - 1), py = Math.Clamp((int)y, 0, image.Height - 1);
        int i = ((py * image.Width) + px) * 4;
        byte[] d = image.Data;
        return new Color4(d[i] / 255f, d[i + 1] / 255f, d[i + 2] / 255f, d[i + 3] / 255f);
    }

    private static ImageResult? Decode(TexturePage page)
    {
        lock (Pages)
        {
            if (Pages.TryGetValue(page.Key, out ImageResult? known)) return known;
            byte[]? bytes = page.LoadBytes();
            ImageResult? image = bytes is null ? null : ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            Pages[page.Key] = image;
            return image;
        }
    }
}
