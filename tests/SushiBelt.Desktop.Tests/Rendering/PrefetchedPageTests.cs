using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Rendering;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Rendering;

/// <summary>A page readied ahead: decoded on a worker to the same pixels its first draw would decode, at the reduction asked for only; pages with a texture or no bytes are left alone.</summary>
public class PrefetchedPageTests
{
    private static readonly byte[] Png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/emoji_0.png"));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_page_readied_ahead_holds_the_pixels_its_first_draw_would_decode(int reduction)
    {
        var page = new TexturePage("sprite/emoji_0.png", () => Png);
        PrefetchedPage.Begin(page, reduction);
        var ahead = Assert.IsType<PrefetchedPage>(page.Native);
        Assert.Null(ahead.Take(3 - reduction)); // made at another reduction: the draw decodes it anew

        ReducedRows taken = ahead.Take(reduction)!;
        ReducedRows decoded = PagePixels.Decode(Png, reduction);
        Assert.Equal((decoded.Width, decoded.Height), (taken.Width, taken.Height));
        Assert.Equal(decoded.Pixels, taken.Pixels);
    }

    [Fact]
    public void A_page_with_a_texture_a_decode_or_no_bytes_is_left_as_it_is()
    {
        var made = new PageTexture(null!, 1);
        var drawn = new TexturePage("sprite/a.png", () => Png) { Native = made };
        var empty = new TexturePage("sprite/b.png", () => []);
        var twice = new TexturePage("sprite/c.png", () => Png);
        PrefetchedPage.Begin(drawn, 1);
        PrefetchedPage.Begin(empty, 1);
        PrefetchedPage.Begin(twice, 1);
        object? first = twice.Native;
        PrefetchedPage.Begin(twice, 1);

        Assert.Same(made, drawn.Native);
        Assert.Null(empty.Native);
        Assert.Same(first, twice.Native);
    }
}
