using System.Runtime.CompilerServices;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Builds a premultiplied texture image from straight-alpha RGBA rows given top to bottom (<see cref="Add"/>), reducing
/// it by a whole factor with a box filter on the way: each output pixel is the rounded mean of a reduction × reduction
/// block, averaged premultiplied so that transparent neighbours do not darken an edge; edge blocks of an odd size use the
/// pixels they have. Needs only the output and one row of sums, so a page can be decoded a row at a time. Made with a band
/// handler, it keeps only a band of output rows: each band, once complete (the last one when the rows run out), is handed
/// over and then written over by the next, so the whole image never exists here (a page is uploaded band by band).
/// </summary>
internal sealed class ReducedRows
{
    private readonly int _width, _height, _reduction, _bandRows;
    private readonly int[] _sums; // at most 255 × 255 × reduction² per channel
    private readonly Action<int, int, byte[]>? _band;
    private int _rowsIn, _rowsInBlock;

    /// <summary>The whole image in <see cref="Pixels"/>.</summary>
    public ReducedRows(int width, int height, int reduction)
        : this(width, height, reduction, int.MaxValue, null)
    {
    }

    /// <summary>
    /// Output rows <paramref name="bandRows"/> at a time: <paramref name="band"/> gets the first output row of each
    /// complete band, its number of rows and <see cref="Pixels"/> holding them (valid until the handler returns).
    /// </summary>
    public ReducedRows(int width, int height, int reduction, int bandRows, Action<int, int, byte[]>? band)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bandRows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(reduction, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        (_width, _height, _reduction) = (width, height, reduction);
        Width = (width + reduction - 1) / reduction;
        Height = (height + reduction - 1) / reduction;
        _bandRows = System.Math.Min(bandRows, Height);
        _band = band;
        Pixels = new byte[Width * _bandRows * 4];
        _sums = new int[Width * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The premultiplied RGBA output, complete once every row has been added; with a band handler, the current band.</summary>
    public byte[] Pixels { get; }

    /// <summary>Adds the next row: <c>width × 4</c> bytes of straight-alpha RGBA.</summary>
    // Optimised from the first call: pages load while the player waits, before tiered compilation would step in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(ReadOnlySpan<byte> rgba)
    {
        if (_rowsIn >= _height) throw new InvalidOperationException("more rows than the image has");
        rgba = rgba[..(_width * 4)];
        int[] sums = _sums;
        for (int i = 0, o = 0, k = 0; i < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            sums[o] += rgba[i] * alpha;
            sums[o + 1] += rgba[i + 1] * alpha;
            sums[o + 2] += rgba[i + 2] * alpha;
            sums[o + 3] += alpha;
            if (++k != _reduction) continue;
            k = 0;
            o += 4;
        }
        _rowsIn++;
        _rowsInBlock++;
        if (_rowsInBlock == _reduction || _rowsIn == _height) WriteBlockRow();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteBlockRow()
    {
        int y = (_rowsIn - 1) / _reduction, inBand = y % _bandRows, row = inBand * Width * 4;
        for (int x = 0; x < Width; x++)
        {
            int columns = System.Math.Min(_width, (x + 1) * _reduction) - (x * _reduction);
            int n = columns * _rowsInBlock;
            int s = x * 4, o = row + s;
            Pixels[o] = (byte)(((_sums[s] * 2) + (255 * n)) / (510 * n));
            Pixels[o + 1] = (byte)(((_sums[s + 1] * 2) + (255 * n)) / (510 * n));
            Pixels[o + 2] = (byte)(((_sums[s + 2] * 2) + (255 * n)) / (510 * n));
            Pixels[o + 3] = (byte)(((_sums[s + 3] * 2) + n) / (2 * n));
        }
        Array.Clear(_sums);
        _rowsInBlock = 0;
        if (_band is not null && (inBand == _bandRows - 1 || y == Height - 1)) _band(y - inBand, inBand + 1, Pixels);
    }
}
