using NLayer;
using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// Walks the frames of sound in an MP3 clip's bytes, in place, and hands the current one to the decoder bit by bit
/// (NLayer's <see cref="IMpegFrame"/>), so that decoding copies nothing and keeps no list of frames.
/// Lifecycle: made on the first frame of sound (a Xing/Info or VBRI frame is not sound) → <see cref="MoveNext"/>
/// frame by frame until it says false at the end → <see cref="Rewind"/> back to the first frame.
/// </summary>
internal sealed class Mp3FrameCursor : IMpegFrame
{
    private readonly byte[] _bytes;
    private readonly int _first;
    private Mp3FrameHeader _header;
    private int _at;
    private int _next;
    private long _bit;
    private long _endBit;

    public Mp3FrameCursor(byte[] bytes)
    {
        _bytes = bytes;
        _first = Mp3Length.FirstSoundFrame(bytes);
        if (_first < 0 || !Mp3FrameHeader.TryRead(bytes, _first, out _header)) throw new InvalidDataException("no MP3 frame");
        Rewind();
    }

    /// <summary>The first frame's sample rate; every frame of the clip is taken to share it.</summary>
    public int FirstSampleRate { get; private set; }

    /// <summary>The first frame's channels (1 or 2).</summary>
    public int FirstChannels { get; private set; }

    /// <summary>Back before the first frame of sound: the next <see cref="MoveNext"/> makes it current.</summary>
    public void Rewind()
    {
        _next = _first;
        Mp3FrameHeader.TryRead(_bytes, _first, out _header);
        FirstSampleRate = _header.SampleRate;
        FirstChannels = (_bytes[_first + 3] >> 6) == 3 ? 1 : 2;
    }

    /// <summary>Makes the next whole frame current; false at the end of the clip.</summary>
    public bool MoveNext()
    {
        int at = Mp3FrameHeader.TryRead(_bytes, _next, out _header) ? _next : Mp3Length.FindFrame(_bytes, _next, out _header);
        if (at < 0 || at + _header.FrameLength > _bytes.Length) return false;
        _at = at;
        _next = at + _header.FrameLength;
        _endBit = (long)_next * 8;
        Reset();
        return true;
    }

    private byte Byte(int offset) => _bytes[_at + offset];

    public int SampleRate => _header.SampleRate;

    public int SampleRateIndex => (Byte(2) >> 2) & 3;

    public int FrameLength => _header.FrameLength;

    public int BitRate => _header.BitRate;

    public MpegVersion Version => ((Byte(1) >> 3) & 3) switch
    {
        3 => MpegVersion.Version1,
        2 => MpegVersion.Version2,
        _ => MpegVersion.Version25,
    };

    public MpegLayer Layer => (MpegLayer)(4 - ((Byte(1) >> 1) & 3));

    public MpegChannelMode ChannelMode => (MpegChannelMode)(Byte(3) >> 6);

    public int ChannelModeExtension => (Byte(3) >> 4) & 3;

    public int SampleCount => _header.SamplesPerFrame;

    public int BitRateIndex => Byte(2) >> 4;

    public bool IsCopyrighted => (Byte(3) & 8) != 0;

    public bool HasCrc => (Byte(1) & 1) == 0;

    public bool IsCorrupted => false;

    /// <summary>Back to the frame's first bit after the header (and its check word).</summary>
    public void Reset() => _bit = ((long)_at + 4 + (HasCrc ? 2 : 0)) * 8;

    /// <summary>The next <paramref name="bitCount"/> bits of the frame, first bit highest; bits past the frame read as 0.</summary>
    public int ReadBits(int bitCount)
    {
        int value = 0;
        while (bitCount > 0)
        {
            int inByte = 8 - (int)(_bit & 7);
            int take = System.Math.Min(inByte, bitCount);
            int part = _bit < _endBit ? (_bytes[_bit >> 3] >> (inByte - take)) & ((1 << take) - 1) : 0;
            value = (value << take) | part;
            _bit += take;
            bitCount -= take;
        }
        return value;
    }
}
