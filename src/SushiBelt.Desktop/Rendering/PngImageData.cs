namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// The compressed image data of a PNG read straight from the file's bytes: the IDAT chunks <see cref="Add"/>ed in
/// order, read one after another as one stream, so inflating a page copies none of it. Read-only, forward only.
/// </summary>
internal sealed class PngImageData : Stream
{
    private readonly byte[] _png;
    private readonly List<(int At, int Length)> _chunks = [];
    private int _chunk, _inChunk;

    public PngImageData(byte[] png) => _png = png;

    /// <summary>The next chunk's data: <paramref name="length"/> bytes of the file from <paramref name="at"/>.</summary>
    public void Add(int at, int length) => _chunks.Add((at, length));

    public override int Read(Span<byte> buffer)
    {
        while (_chunk < _chunks.Count && _inChunk == _chunks[_chunk].Length)
        {
            _chunk++;
            _inChunk = 0;
        }
        if (_chunk == _chunks.Count || buffer.IsEmpty) return 0;
        (int at, int length) = _chunks[_chunk];
        int n = System.Math.Min(buffer.Length, length - _inChunk);
        _png.AsSpan(at + _inChunk, n).CopyTo(buffer);
        _inChunk += n;
        return n;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
