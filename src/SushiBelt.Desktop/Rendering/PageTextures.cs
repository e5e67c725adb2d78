using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Turns atlas pages into GPU textures on first draw: the PNG is decoded with <see cref="Texture2D.FromStream(GraphicsDevice, Stream, Action{byte[]})"/>
/// and premultiplied once on the CPU; the texture is kept in <see cref="TexturePage.Native"/>. A page that
/// cannot be read is logged once and then skipped. <see cref="Dispose"/> frees every texture made here.
/// </summary>
internal sealed class PageTextures : IDisposable
{
    private static readonly object Unreadable = new();
    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _made = [];

    public PageTextures(GraphicsDevice device) => _device = device;

    public Texture2D? Get(TexturePage page)
    {
        object? native = page.Native;
        if (native is Texture2D t) return t;
        if (native == Unreadable) return null;
        Texture2D? loaded = Load(page);
        page.Native = (object?)loaded ?? Unreadable;
        return loaded;
    }

    private Texture2D? Load(TexturePage page)
    {
        byte[]? bytes = page.LoadBytes();
        if (bytes is null || bytes.Length == 0)
        {
            Log.Error($"texture page missing: {page.Key}");
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            Texture2D texture = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
            texture.Name = page.Key;
            _made.Add(texture);
            return texture;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            Log.Error($"texture page could not be decoded: {page.Key}: {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (Texture2D t in _made) t.Dispose();
        _made.Clear();
    }
}
