/*
 * Drives PageTextures with a loader that decodes nothing and judges it by the loads it asks for.
 * NewTextures wires in that loader, which notes key and reduction in _loads; Frames then plays
 * frames by naming the reduction and getting the drawn pages. The tests read _loads for what was
 * loaded, LoadedCount for what is held, and compare references to tell a kept texture from a
 * reloaded one. UseReduction comes before the draws of a frame, as it sets the size they load at.
 */
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Tests.Rendering;

/// <summary>Which pages hold textures: shared by key, freed when idle or at another resolution, reloaded on the next draw.</summary>
public class PageTexturesTests
{
    /// <summary>
    /// Loader calls in order, so a page loaded twice shows as two entries. xUnit makes a new
    /// instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<(string Key, int Reduction)> _loads = [];

    /// <summary>
    /// The loader gives null for a key containing "broken", as for a page that cannot be read.
    /// Other pages get a PageTexture with no real texture inside, which is enough to compare by
    /// reference.
    /// </summary>
    private PageTextures NewTextures() => new((page, reduction) =>
    {
        _loads.Add((page.Key, reduction));
        return page.Key.Contains("broken", StringComparison.Ordinal) ? null : new PageTexture(null!, reduction);
    });

    private static TexturePage Page(string key) => new(key, static () => null);

    /// <summary>Draws <paramref name="frames"/> frames, each drawing <paramref name="drawn"/>.</summary>
    private static void Frames(PageTextures textures, int frames, params TexturePage[] drawn)
    {
        for (int f = 0; f < frames; f++)
        {
            // When no pages are drawn this is the sole call of a frame, so idle time has to pass
            // through it.
            textures.UseReduction(2);
            foreach (TexturePage page in drawn) Assert.NotNull(textures.Get(page));
        }
    }

    [Fact]
    public void Pages_of_one_key_read_by_two_atlases_share_one_texture()
    {
        PageTextures textures = NewTextures();
        TexturePage title = Page("sprite/ui_0.png"), kitchen = Page("sprite/ui_0.png");
        Frames(textures, 1, title, kitchen);
        Assert.Same(textures.Get(title), textures.Get(kitchen));
        Assert.Single(_loads);
        Assert.Equal(1, textures.LoadedCount);
    }

    [Fact]
    public void Asking_for_a_made_texture_loads_nothing_and_says_whether_a_draw_would_load()
    {
        PageTextures textures = NewTextures();
        TexturePage fresh = Page("sprite/review_0.png"), sameKey = Page("sprite/review_0.png"), broken = Page("sprite/broken_0.png");
        textures.UseReduction(2);
        Assert.Null(textures.Made(fresh, out bool needsLoad));
        Assert.True(needsLoad);
        Assert.Empty(_loads);

        PageTexture loaded = textures.Get(fresh)!;
        Assert.Same(loaded, textures.Made(fresh, out needsLoad));
        Assert.False(needsLoad);
        Assert.Same(loaded, textures.Made(sameKey, out needsLoad)); // the key's texture, no second load
        Assert.False(needsLoad);
        Assert.Null(textures.Get(broken));
        Assert.Null(textures.Made(broken, out needsLoad)); // unreadable: nothing to load
        Assert.False(needsLoad);
        Assert.Equal([("sprite/review_0.png", 2), ("sprite/broken_0.png", 2)], _loads);
    }

    [Fact]
    public void A_page_left_undrawn_is_freed_and_reloads_at_its_next_draw_while_drawn_pages_stay()
    {
        PageTextures textures = NewTextures();
        TexturePage title = Page("sprite/title_0.png"), belt = Page("sprite/kitchen_0.png");
        Frames(textures, 10, title, belt);
        PageTexture beltTexture = textures.Get(belt)!;
        // The title was last drawn before these frames. After IdleFrames - 100 of them it is still
        // held; the 200 that follow bring it to IdleFrames + 100, past the limit.
        Frames(textures, PageTextures.IdleFrames - 100, belt);
        Assert.Equal(2, textures.LoadedCount); // not idle long enough yet
        Frames(textures, 200, belt);
        Assert.Equal(1, textures.LoadedCount);
        Assert.Null(title.Native);
        Assert.Same(beltTexture, textures.Get(belt));

        PageTexture? again = textures.Get(title);
        Assert.NotNull(again);
        Assert.Equal([("sprite/title_0.png", 2), ("sprite/kitchen_0.png", 2), ("sprite/title_0.png", 2)], _loads);
        Assert.Equal(2, textures.LoadedCount);
    }

    [Fact]
    public void Another_resolution_frees_every_page_and_each_reloads_at_the_new_one()
    {
        PageTextures textures = NewTextures();
        TexturePage a = Page("sprite/a_0.png"), b = Page("sprite/a_0.png");
        Frames(textures, 3, a, b);
        // The textures go at this call, before a draw asks for one. Both pages share a key, so the
        // new size costs one load, not two.
        textures.UseReduction(1);
        Assert.Equal(0, textures.LoadedCount);
        Assert.Equal(1, textures.Get(b)!.Reduction);
        Assert.Same(textures.Get(b), textures.Get(a));
        Assert.Equal([("sprite/a_0.png", 2), ("sprite/a_0.png", 1)], _loads);
    }

    [Fact]
    public void An_unreadable_page_is_tried_once_and_a_host_made_texture_is_never_freed()
    {
        PageTextures textures = NewTextures();
        TexturePage broken = Page("sprite/broken_0.png");
        var white = new PageTexture(null!, 1);
        // Native is set from the start, so Get returns it without calling the loader, and its
        // reduction of 1 does not make it outdated while 2 is in use.
        TexturePage host = new("host/white", static () => null) { Native = white };
        textures.UseReduction(2);
        for (int i = 0; i < 3; i++) Assert.Null(textures.Get(broken));
        Frames(textures, PageTextures.IdleFrames + 60);
        Assert.Same(white, textures.Get(host));
        Assert.Single(_loads);
    }
}
