using NLayer;
using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// An MP3 clip decoded a frame at a time into the caller's buffer as 16-bit PCM, straight from the clip's bytes
/// (<see cref="Mp3FrameCursor"/>), allocating nothing once made. The encoder's delay and padding (named in the clip's
/// LAME tag) are left out. Looping, the sample after the last is the first again, decoded from a fresh decoder, so the
/// samples across the loop point are the clip's end followed by its start, exactly as a whole decode played twice. Lifecycle: made (reads the first frame's format) → <see cref="Read"/>
/// again and again → <see cref="Rewind"/> to start over. One thread at a time.
/// </summary>
internal sealed class Mp3LoopStream
{
    private const int MaxSamplesPerFrame = 1152;

    private readonly Mp3FrameCursor _frames;
    private readonly MpegFrameDecoder _decoder = new();
    private readonly float[] _samples;
    private readonly int _delay;
    private readonly long _end;
    private long _position;

    public Mp3LoopStream(byte[] bytes)
    {
        _frames = new Mp3FrameCursor(bytes);
        SampleRate = _frames.FirstSampleRate;
        Channels = _frames.FirstChannels;
        _samples = new float[MaxSamplesPerFrame * 2];
        (_delay, int padding) = Mp3Length.EncoderTrim(bytes);
        long samples = 0;
        while (_frames.MoveNext()) samples += _frames.SampleCount;
        _end = System.Math.Max(_delay, samples - padding);
        Rewind();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>PCM bytes one frame can give: <see cref="Read"/> fills whole frames while at least this much room is left.</summary>
    public int MaxFrameBytes => MaxSamplesPerFrame * Channels * 2;

    /// <summary>True once a stream that does not loop has given its last frame.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Decodes up to <paramref name="maxFrames"/> frames into <paramref name="pcm"/> and returns the bytes written:
    /// fewer frames when the buffer has no room for another, none after the end unless <paramref name="loop"/>.
    /// </summary>
    public int Read(Span<byte> pcm, int maxFrames, bool loop)
    {
        int written = 0;
        for (int frame = 0; frame < maxFrames && pcm.Length - written >= MaxFrameBytes; frame++)
        {
            if (!_frames.MoveNext())
            {
                if (!loop)
                {
                    Ended = true;
                    break;
                }
                Rewind();
                if (!_frames.MoveNext()) break;
            }
            int n = _decoder.DecodeFrame(_frames, _samples, 0);
            if (n * 2 > MaxFrameBytes) throw new InvalidDataException("the number of channels changes within the clip");
            long first = _position;
            _position += n / Channels;
            int from = (int)System.Math.Clamp(_delay - first, 0, n / Channels);
            int to = (int)System.Math.Clamp(_end - first, from, n / Channels);
            Pcm16.Write(_samples.AsSpan(from * Channels, (to - from) * Channels), pcm[written..]);
            written += (to - from) * Channels * 2;
        }
        return written;
    }

    /// <summary>Back to the first frame, with the decoder's memory of earlier frames cleared.</summary>
    public void Rewind()
    {
        _frames.Rewind();
        _decoder.Reset();
        _position = 0;
        Ended = false;
    }
}
