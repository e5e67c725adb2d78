using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Input;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// The still layer as the frames copy it: a plain texture holding the layer's pixels. With the software renderer the
/// window's frames are measured on, sampling a texture that has been drawn into as a render target makes the first draw
/// of every frame that does wait for the renderer's threads (the frame so far is flushed out first), which made the
/// layer copy the most uneven part of a frame; a plain texture is sampled straight away. Per frame, before anything is
/// drawn: <see cref="CatchUp"/> copies what changed in the render target since the last frame into the texture, byte
/// for byte (read back through OpenGL, band by band through one reused buffer) → the layer is drawn or updated as planned,
/// each change reported (<see cref="Changed"/>) → the copy samples <see cref="Source"/>, the plain texture, and the
/// rectangles it is behind in (<see cref="Behind"/>: those changed this frame) are drawn again over it from the still
/// draws, as they were drawn into the render target; so no frame waits for the render target, and every frame shows
/// exactly its pixels. Without the OpenGL read the render target is sampled, as before. <see cref="Dispose"/> with the layer.
/// </summary>
internal sealed unsafe class ShownLayer : IDisposable
{
    /// <summary>Pixels read back at a time: a band of rows of a changed rectangle.</summary>
    private const int BandPixels = 16 * 1024;

    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private static delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> _readPixels;
    private static bool _looked;

    private readonly GraphicsDevice _device;
    private readonly List<Rectangle> _changed = new(StaticLayerSplit.MaxDirty + 1);
    private readonly Color[] _band = new Color[BandPixels];
    private Texture2D? _texture;

    public ShownLayer(GraphicsDevice device) => _device = device;

    /// <summary>The texture the copy samples: the plain one once made (where it is behind, <see cref="Behind"/> says),
    /// else the render target.</summary>
    public Texture2D Source(RenderTarget2D layer) => _texture ?? (Texture2D)layer;

    /// <summary>True once the plain texture is made (the OpenGL read was found and the layer copied into it).</summary>
    public bool HasTexture => _texture is not null;

    /// <summary>Rectangles where <see cref="Source"/> is behind the render target this frame: drawn again over the copy.</summary>
    public IReadOnlyList<Rectangle> Behind => _texture is null ? [] : _changed;

    /// <summary>A rectangle of the render target drawn again this frame (the whole screen when it was drawn whole).</summary>
    public void Changed(Rectangle r)
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            if (_changed[i].Contains(r)) return;
        }
        if (_changed.Count < StaticLayerSplit.MaxDirty)
        {
            _changed.Add(r);
            return;
        }
        for (int i = 0; i < _changed.Count; i++) r = Rectangle.Union(r, _changed[i]); // many changes: read once around them all
        _changed.Clear();
        _changed.Add(r);
    }

    /// <summary>
    /// Copies the rectangles changed in earlier frames from <paramref name="layer"/> into the texture (made at its
    /// size the first time), then clears the back buffer to <paramref name="background"/> as the window had it when
    /// the render target was switched. Call before the frame's first draw.
    /// </summary>
    public void CatchUp(RenderTarget2D layer, Color background)
    {
        if (_changed.Count == 0 || !CanRead()) return;
        if (_texture is null || _texture.Width != layer.Width || _texture.Height != layer.Height)
        {
            _texture?.Dispose();
            _texture = new Texture2D(_device, layer.Width, layer.Height, false, SurfaceFormat.Color);
            _changed.Clear();
            _changed.Add(new Rectangle(0, 0, layer.Width, layer.Height));
        }
        _device.SetRenderTarget(layer);
        fixed (Color* band = _band)
        {
            foreach (Rectangle r in _changed)
            {
                int rows = System.Math.Max(1, BandPixels / System.Math.Max(1, r.Width));
                for (int y = r.Top; y < r.Bottom; y += rows)
                {
                    var part = new Rectangle(r.X, y, r.Width, System.Math.Min(rows, r.Bottom - y));
                    _readPixels(part.X, part.Y, part.Width, part.Height, GlRgba, GlUnsignedByte, band);
                    _texture.SetData(0, part, _band, 0, part.Width * part.Height);
                }
            }
        }
        _changed.Clear();
        _device.SetRenderTarget(null);
        _device.Clear(background);
    }

    /// <summary>The layer is gone (a new size, lost content): the texture is made again from the next layer.</summary>
    public void Forget()
    {
        _texture?.Dispose();
        _texture = null;
        _changed.Clear();
    }

    /// <summary>True once OpenGL's pixel read of the current context is found.</summary>
    private static bool CanRead()
    {
        if (!_looked)
        {
            _looked = true;
            _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)Sdl.GlFunction("glReadPixels\0"u8);
        }
        return _readPixels != null;
    }

    public void Dispose() => Forget();
}
