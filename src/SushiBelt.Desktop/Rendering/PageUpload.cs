using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// One atlas page decoded straight into its texture: <see cref="Rows"/> (handed to <see cref="PagePixels.Decode(byte[], Func{int, int, ReducedRows})"/>)
/// makes the texture at the reduced size once the image's size is known, and rows that upload each band of
/// <see cref="BandBytes"/> as it completes, so no whole-page pixel array is made (a screen's first open would otherwise
/// leave megabytes of them for the collector). <see cref="Texture"/> is the result; the caller disposes it if decoding fails.
/// </summary>
internal sealed class PageUpload
{
    /// <summary>About this much of a page's pixels is held at a time: below the large-object size, so it is short-lived garbage.</summary>
    public const int BandBytes = 64 * 1024;

    private readonly GraphicsDevice _device;
    private readonly string _name;
    private readonly int _reduction;

    public PageUpload(GraphicsDevice device, string name, int reduction)
    {
        _device = device;
        _name = name;
        _reduction = reduction;
    }

    public Texture2D? Texture { get; private set; }

    public ReducedRows Rows(int width, int height)
    {
        int w = (width + _reduction - 1) / _reduction, h = (height + _reduction - 1) / _reduction;
        Texture?.Dispose();
        Texture = new Texture2D(_device, w, h, false, SurfaceFormat.Color) { Name = _name };
        return new ReducedRows(width, height, _reduction, System.Math.Max(1, BandBytes / (w * 4)), Upload);
    }

    private void Upload(int firstRow, int rows, byte[] pixels) =>
        Texture!.SetData(0, new Rectangle(0, firstRow, Texture.Width, rows), pixels, 0, Texture.Width * rows * 4);
}
