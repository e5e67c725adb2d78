namespace SushiBelt.Engine.Audio;

/// <summary>The four-byte header that starts every MPEG audio frame (layers I to III, MPEG 1, 2 and 2.5).</summary>
internal readonly struct Mp3FrameHeader
{
    private Mp3FrameHeader(int sampleRate, int bitRate, int samplesPerFrame, int frameLength, int sideInfoEnd)
    {
        SampleRate = sampleRate;
        BitRate = bitRate;
        SamplesPerFrame = samplesPerFrame;
        FrameLength = frameLength;
        SideInfoEnd = sideInfoEnd;
    }

    public int SampleRate { get; }

    /// <summary>Bits a second.</summary>
    public int BitRate { get; }

    public int SamplesPerFrame { get; }

    /// <summary>Bytes of the whole frame, header included.</summary>
    public int FrameLength { get; }

    /// <summary>Offset from the frame start where a Xing or Info tag would begin (layer III), else 0.</summary>
    public int SideInfoEnd { get; }

    private static ReadOnlySpan<short> Mpeg1Layer1 => [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448];

    private static ReadOnlySpan<short> Mpeg1Layer2 => [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384];

    private static ReadOnlySpan<short> Mpeg1Layer3 => [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];

    private static ReadOnlySpan<short> Mpeg2Layer1 => [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256];

    private static ReadOnlySpan<short> Mpeg2Layer23 => [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];

    private static ReadOnlySpan<int> Mpeg1Rates => [44100, 48000, 32000];

    /// <summary>Reads the header at <paramref name="at"/>; false when there is none there (free bit rate counts as none).</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, int at, out Mp3FrameHeader header)
    {
        header = default;
        if (at < 0 || at + 4 > bytes.Length || bytes[at] != 0xFF || (bytes[at + 1] & 0xE0) != 0xE0) return false;
        var version = (bytes[at + 1] >> 3) & 3; // 0: 2.5, 1: reserved, 2: 2, 3: 1
        var layer = 4 - ((bytes[at + 1] >> 1) & 3); // 4 is the reserved code 0
        var bitrateIndex = bytes[at + 2] >> 4;
        var rateIndex = (bytes[at + 2] >> 2) & 3;
        if (version == 1 || layer == 4 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;

        var mpeg1 = version == 3;
        var sampleRate = Mpeg1Rates[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        var kbps = (mpeg1, layer) switch
        {
            (true, 1) => Mpeg1Layer1[bitrateIndex],
            (true, 2) => Mpeg1Layer2[bitrateIndex],
            (true, _) => Mpeg1Layer3[bitrateIndex],
            (false, 1) => Mpeg2Layer1[bitrateIndex],
            _ => Mpeg2Layer23[bitrateIndex],
        };
        var padding = (bytes[at + 2] >> 1) & 1;
        var samples = layer == 1 ? 384 : layer == 3 && !mpeg1 ? 576 : 1152;
        var length = layer == 1
            ? (12 * kbps * 1000 / sampleRate + padding) * 4
            : samples / 8 * kbps * 1000 / sampleRate + padding;
        var mono = bytes[at + 3] >> 6 == 3;
        var sideInfo = layer != 3 ? 0 : mpeg1 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        header = new Mp3FrameHeader(sampleRate, kbps * 1000, samples, length, layer == 3 ? 4 + sideInfo : 0);
        return true;
    }
}
