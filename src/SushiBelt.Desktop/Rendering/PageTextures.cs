using Microsoft.Xna.Framework.Graphics;
using System.Diagnostics;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Turns atlas pages into GPU textures on first draw, at the resolution the window needs: the PNG is decoded a row
/// at a time (<see cref="PngRowReader"/>; other kinds of PNG whole), premultiplied and, for windows that show fewer
/// pixels than the pages were baked with, halved (<see cref="ReducedRows"/>); the texture is kept in <see cref="TexturePage.Native"/>. <see cref="UseReduction"/>
/// (each frame, from the letterbox scale) drops every texture made at another reduction, so pages reload sharp after
/// the window grows (full screen) and small after it shrinks. A page that cannot be read is logged once and then
/// skipped. A page whose texture the host made itself (a <see cref="PageTexture"/> it set) is used as it is.
/// A page decoded ahead (<see cref="PrefetchedPage"/>) only needs its upload. <see cref="Dispose"/> frees every
/// texture made here.
/// </summary>
internal sealed class PageTextures : IDisposable
{
    private static readonly object Unreadable = new();
    private readonly GraphicsDevice _device;
    private readonly List<TexturePage> _made = [];

    public PageTextures(GraphicsDevice device) => _device = device;

    /// <summary>The reduction new pages are made at.</summary>
    public int Reduction { get; private set; } = 1;

    /// <summary>Switches to <paramref name="reduction"/>; pages made at another one are freed and reload on their next draw.</summary>
    public void UseReduction(int reduction)
    {
        if (reduction == Reduction) return;
        Log.Info($"atlas pages now at 1/{reduction} of their baked size ({_made.Count} reload as drawn)");
        Reduction = reduction;
        Release();
    }

    public PageTexture? Get(TexturePage page)
    {
        object? native = page.Native;
        if (native is PageTexture t) return t;
        if (native == Unreadable) return null;
        PageTexture? loaded = Load(page);
        page.Native = (object?)loaded ?? Unreadable;
        if (loaded is not null) _made.Add(page);
        return loaded;
    }

    private PageTexture? Load(TexturePage page)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            ReducedRows? image = (page.Native as PrefetchedPage)?.Take(Reduction);
            if (image is null)
            {
                byte[]? bytes = page.LoadBytes();
                if (bytes is null || bytes.Length == 0)
                {
                    Log.Error($"texture page missing: {page.Key}");
                    return null;
                }
                image = PagePixels.Decode(bytes, Reduction);
            }
            var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color) { Name = page.Key };
            texture.SetData(image.Pixels);
            Log.Info($"texture page {page.Key}: {image.Width}x{image.Height}, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms on the main loop");
            return new PageTexture(texture, Reduction);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or NotSupportedException or InvalidDataException)
        {
            Log.Error($"texture page could not be decoded: {page.Key}: {ex.Message}");
            return null;
        }
    }

    private void Release()
    {
        foreach (TexturePage page in _made)
        {
            if (page.Native is PageTexture t) t.Texture.Dispose();
            page.Native = null;
        }
        _made.Clear();
    }

    public void Dispose() => Release();
}
