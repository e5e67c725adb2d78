using Microsoft.Xna.Framework.Graphics;
using System.Diagnostics;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Turns atlas pages into GPU textures on first draw, at the resolution the window needs: the PNG is decoded a row
/// at a time (<see cref="PngRowReader"/>; other kinds of PNG whole), premultiplied and, for windows that show fewer
/// pixels than the pages were baked with, halved (<see cref="ReducedRows"/>), and uploaded a band of rows at a time
/// (<see cref="PageUpload"/>); the texture is kept in <see cref="TexturePage.Native"/>.
/// Pages of the same bundle key (an atlas read by two bundles) share one texture. Each frame starts with
/// <see cref="UseReduction"/> (from the letterbox scale): it drops every texture made at another reduction, so pages
/// reload sharp after the window grows (full screen) and small after it shrinks, and it frees the textures of pages
/// not drawn for <see cref="IdleFrames"/> frames (the title's, long after the kitchen shows); such a page reloads on
/// its next draw, with the pause of a first load, which is why the wait is long: screens a player goes back to keep theirs. A page that cannot be read is logged once and then skipped. A page whose texture the host made itself
/// (a <see cref="PageTexture"/> it set) is used as it is and never freed. A page decoded ahead
/// (<see cref="PrefetchedPage"/>) only needs its upload. <see cref="Dispose"/> frees every texture made here.
/// </summary>
internal sealed class PageTextures : IDisposable
{
    /// <summary>A page not drawn for this many frames (ten minutes at 60 frames a second) gives its texture back.</summary>
    public const int IdleFrames = 36000;

    /// <summary>Idle pages are looked for once in this many frames.</summary>
    private const int SweepFrames = 60;

    private static readonly object Unreadable = new();
    private readonly Func<TexturePage, int, PageTexture?> _load;
    private readonly List<TexturePage> _made = [];
    private readonly Dictionary<string, PageTexture> _byKey = new(StringComparer.Ordinal);
    private long _frame;

    public PageTextures(GraphicsDevice device)
        : this((page, reduction) => Load(device, page, reduction))
    {
    }

    /// <summary>With <paramref name="load"/> making a page's texture at a reduction (null when it cannot be read).</summary>
    internal PageTextures(Func<TexturePage, int, PageTexture?> load) => _load = load;

    /// <summary>The reduction new pages are made at.</summary>
    public int Reduction { get; private set; } = 1;

    /// <summary>Pages that have a texture made here now.</summary>
    internal int LoadedCount => _byKey.Count;

    /// <summary>
    /// Once a frame, before drawing: switches to <paramref name="reduction"/> (pages made at another one are freed and
    /// reload on their next draw) and now and then frees the pages that have sat undrawn for <see cref="IdleFrames"/>.
    /// </summary>
    public void UseReduction(int reduction)
    {
        _frame++;
        if (reduction != Reduction)
        {
            Log.Info($"atlas pages now at 1/{reduction} of their baked size ({_byKey.Count} reload as drawn)");
            Reduction = reduction;
            Release(0);
            return;
        }
        if (_frame % SweepFrames == 0) Release(IdleFrames);
    }

    public PageTexture? Get(TexturePage page)
    {
        PageTexture? made = Made(page, out bool needsLoad);
        if (!needsLoad) return made;
        PageTexture? loaded;
        using (FrameSections.Measure(FrameSection.PageLoad)) loaded = _load(page, Reduction);
        if (loaded is null)
        {
            page.Native = Unreadable;
            return null;
        }
        _byKey[page.Key] = loaded;
        return Attach(page, loaded);
    }

    /// <summary>
    /// The page's texture when one is made already (for its bundle key, too); otherwise null, with
    /// <paramref name="needsLoad"/> true when <see cref="Get"/> would load it (false: it cannot be read).
    /// </summary>
    public PageTexture? Made(TexturePage page, out bool needsLoad)
    {
        needsLoad = false;
        object? native = page.Native;
        if (native is PageTexture t)
        {
            t.LastDrawnFrame = _frame;
            return t;
        }
        if (native == Unreadable) return null;
        if (_byKey.TryGetValue(page.Key, out PageTexture? shared)) return Attach(page, shared);
        needsLoad = true;
        return null;
    }

    private PageTexture Attach(TexturePage page, PageTexture texture)
    {
        texture.LastDrawnFrame = _frame;
        page.Native = texture;
        _made.Add(page);
        return texture;
    }

    private static PageTexture? Load(GraphicsDevice device, TexturePage page, int reduction)
    {
        long started = Stopwatch.GetTimestamp();
        PageUpload? upload = null;
        try
        {
            Texture2D texture;
            if ((page.Native as PrefetchedPage)?.Take(reduction) is { } image)
            {
                texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color) { Name = page.Key };
                texture.SetData(image.Pixels);
            }
            else
            {
                byte[]? bytes = page.LoadBytes();
                if (bytes is null || bytes.Length == 0)
                {
                    Log.Error($"texture page missing: {page.Key}");
                    return null;
                }
                upload = new PageUpload(device, page.Key, reduction);
                PagePixels.Decode(bytes, upload.Rows);
                texture = upload.Texture!;
            }
            Log.Info($"texture page {page.Key}: {texture.Width}x{texture.Height}, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms on the main loop");
            return new PageTexture(texture, reduction);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or NotSupportedException or InvalidDataException)
        {
            upload?.Texture?.Dispose();
            Log.Error($"texture page could not be decoded: {page.Key}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Frees the textures not drawn in the last <paramref name="idleFrames"/> frames (0: all of them).</summary>
    private void Release(long idleFrames)
    {
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            TexturePage page = _made[i];
            if (page.Native is PageTexture t && _frame - t.LastDrawnFrame < idleFrames) continue;
            if (page.Native is PageTexture gone && _byKey.Remove(page.Key))
            {
                gone.Texture?.Dispose();
                if (idleFrames > 0) Log.Info($"texture page {page.Key}: not drawn for {idleFrames} frames, freed until drawn again");
            }
            page.Native = null;
            _made.RemoveAt(i);
        }
    }

    public void Dispose() => Release(0);
}
