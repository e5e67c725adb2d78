using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// An atlas page being decoded on a worker ahead of its first draw, kept in <see cref="TexturePage.Native"/> until
/// <see cref="PageTextures"/> uploads it. <see cref="Start"/> (main loop, before the window opens) walks the scene once
/// as a renderer would and starts one decode per page it would draw: the title's pages are then decoded while the
/// window and the graphics device are being made; their PNG bytes are read from the bundle on the same worker (the
/// bundle's reads are serialised), and a page whose bytes are missing is left to <see cref="PageTextures"/>, which says so.
/// <see cref="Begin"/> does the same for one page a screen asks for ahead (<see cref="TexturePage.Prefetch"/>), and the
/// emoji atlas once the first screen takes taps; its bytes are read on the main loop, so a page without bytes is left alone.
/// </summary>
internal sealed class PrefetchedPage
{
    private readonly Task<ReducedRows?> _decoding;
    private readonly int _reduction;

    private PrefetchedPage(Task<ReducedRows?> decoding, int reduction)
    {
        _reduction = reduction;
        _decoding = decoding;
    }

    /// <summary>Starts decoding, at the reduction for a window of <paramref name="width"/> × <paramref name="height"/>, every page <paramref name="scene"/> draws now.</summary>
    public static void Start(SceneGraph scene, int width, int height)
    {
        int reduction = PagePixels.ReductionFor(Letterbox.Fit(scene.ScreenSize, width, height).Scale);
        var pages = new PageCollector();
        SceneRenderer.Render(scene, pages);
        foreach (TexturePage page in pages.Pages)
        {
            if (page.Native is null)
                page.Native = new PrefetchedPage(Task.Run(() => page.LoadBytes() is { Length: > 0 } png ? PagePixels.Decode(png, reduction) : null), reduction);
        }
    }

    /// <summary>Starts decoding <paramref name="page"/> at <paramref name="reduction"/> unless it has a texture or a decode already (or no bytes).</summary>
    public static void Begin(TexturePage page, int reduction)
    {
        if (page.Native is not null || page.LoadBytes() is not { Length: > 0 } png) return;
        page.Native = new PrefetchedPage(Task.Run<ReducedRows?>(() => PagePixels.Decode(png, reduction)), reduction);
    }

    /// <summary>The decoded image, waiting for it if need be; null when it was decoded at another reduction or the page has no bytes. Rethrows a decoding error.</summary>
    public ReducedRows? Take(int reduction) => reduction == _reduction ? _decoding.GetAwaiter().GetResult() : null;

    /// <summary>Notes the pages a scene draws; draws nothing.</summary>
    private sealed class PageCollector : IRenderer
    {
        public HashSet<TexturePage> Pages { get; } = new(ReferenceEqualityComparer.Instance);

        public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color) => Pages.Add(page);

        public void DrawText(System.Text.StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color)
        {
        }

        public void PushClip(RectF screenRect)
        {
        }

        public void PopClip()
        {
        }
    }
}
