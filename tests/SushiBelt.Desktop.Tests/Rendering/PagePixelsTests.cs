using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Tests.Rendering;

public class PagePixelsTests
{
    [Theory]
    [InlineData(576, 1024, 2)] // the starting window
    [InlineData(1920, 1080, 2)] // full HD full screen
    [InlineData(1920, 1200, 2)]
    [InlineData(1440, 2560, 1)] // as tall as the pages were baked for
    [InlineData(2560, 1440, 1)]
    [InlineData(3840, 2160, 1)]
    public void Halves_the_pages_only_while_a_texel_still_covers_a_window_pixel(int width, int height, int reduction)
    {
        float scale = Letterbox.Fit(new Vec2(720, 1280), width, height).Scale;
        Assert.Equal(reduction, PagePixels.ReductionFor(scale));
        Assert.True(PagePixels.BakedPixelsPerUnit / reduction >= scale);
    }

    [Fact]
    public void Averages_premultiplied_so_a_transparent_neighbour_keeps_the_colour()
    {
        // 2×2 block: opaque red and three transparent pixels whose hidden colour is green.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0];
        ReducedRows half = PagePixels.PremultipliedReduced(rgba, 2, 2, 2);
        Assert.Equal((1, 1), (half.Width, half.Height));
        Assert.Equal(new byte[] { 64, 0, 0, 64 }, half.Pixels); // red at a quarter cover, premultiplied; no green bleeds in
    }

    [Fact]
    public void Premultiplies_at_full_size_and_keeps_odd_edges()
    {
        byte[] rgba = [200, 100, 50, 128, 10, 20, 30, 255, 255, 255, 255, 0];
        Assert.Equal(new byte[] { 100, 50, 25, 128, 10, 20, 30, 255, 0, 0, 0, 0 }, PagePixels.PremultipliedReduced(rgba, 3, 1, 1).Pixels);
        ReducedRows halved = PagePixels.PremultipliedReduced(rgba, 3, 1, 2);
        Assert.Equal((2, 1), (halved.Width, halved.Height));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, halved.Pixels[4..]); // the lone last pixel, transparent
    }

    [Fact]
    public void Maps_page_pixels_to_texels_of_a_halved_page() =>
        Assert.Equal(new RectF(203, 983, 36, 36), new PageTexture(null!, 2).Source(new RectF(406, 1966, 72, 72)));
}
