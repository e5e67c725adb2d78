using System.Buffers.Binary;

namespace SushiBelt.Engine.Audio;

/// <summary>
/// MP3 length: skips an ID3v2 tag, finds the first frame, and uses the frame count of a Xing/Info or VBRI
/// tag when the encoder wrote one; otherwise adds up the frames one by one. The encoder's delay and padding named in a
/// LAME tag are not counted: the length is what a gapless decoder plays.
/// </summary>
internal static class Mp3Length
{
    private const int VbriOffset = 4 + 32;

    public static float Read(ReadOnlySpan<byte> bytes)
    {
        var at = FindFrame(bytes, SkipId3v2(bytes), out var header);
        if (at < 0) return 0;
        var tagged = TaggedFrameCount(bytes[at..], header, out var hasTag);
        var (delay, padding) = EncoderTrim(bytes);
        var trim = (double)(delay + padding) / header.SampleRate;
        if (tagged > 0) return (float)System.Math.Max(0, ((double)tagged * header.SamplesPerFrame / header.SampleRate) - trim);
        if (hasTag) at = FindFrame(bytes, at + header.FrameLength, out header);
        return (float)System.Math.Max(0, CountFrom(bytes, at, header) - trim);
    }

    /// <summary>Where the first frame of sound starts (after an ID3v2 tag and a Xing/Info or VBRI frame); -1 when there is none.</summary>
    public static int FirstSoundFrame(ReadOnlySpan<byte> bytes)
    {
        var at = FindFrame(bytes, SkipId3v2(bytes), out var header);
        if (at < 0) return -1;
        TaggedFrameCount(bytes[at..], header, out var hasTag);
        return hasTag ? FindFrame(bytes, at + header.FrameLength, out _) : at;
    }

    /// <summary>
    /// The encoder's delay and padding in samples, from the LAME extension of a Xing/Info tag: the decoder's first
    /// <c>Delay</c> samples and last <c>Padding</c> samples are not part of the sound (a gapless loop leaves them out).
    /// Both 0 without such a tag.
    /// </summary>
    public static (int Delay, int Padding) EncoderTrim(ReadOnlySpan<byte> bytes)
    {
        var at = FindFrame(bytes, SkipId3v2(bytes), out var header);
        if (at < 0 || header.SideInfoEnd == 0) return (0, 0);
        var xing = bytes[System.Math.Min(at + header.SideInfoEnd, bytes.Length)..];
        if (xing.Length < 8 || !(xing[..4].SequenceEqual("Xing"u8) || xing[..4].SequenceEqual("Info"u8))) return (0, 0);
        var flags = BinaryPrimitives.ReadUInt32BigEndian(xing[4..8]);
        var lame = 8 + ((flags & 1) != 0 ? 4 : 0) + ((flags & 2) != 0 ? 4 : 0) + ((flags & 4) != 0 ? 100 : 0) + ((flags & 8) != 0 ? 4 : 0);
        if (xing.Length < lame + 24) return (0, 0);
        var tag = xing.Slice(lame, 4);
        if (!(tag.SequenceEqual("LAME"u8) || tag.SequenceEqual("Lavc"u8) || tag.SequenceEqual("Lavf"u8))) return (0, 0);
        var trim = xing.Slice(lame + 21, 3);
        return ((trim[0] << 4) | (trim[1] >> 4), ((trim[1] & 0x0F) << 8) | trim[2]);
    }

    private static double CountFrom(ReadOnlySpan<byte> bytes, int at, Mp3FrameHeader header)
    {
        double seconds = 0;
        while (at >= 0 && at + header.FrameLength <= bytes.Length)
        {
            seconds += (double)header.SamplesPerFrame / header.SampleRate;
            var next = at + header.FrameLength;
            at = Mp3FrameHeader.TryRead(bytes, next, out header) ? next : FindFrame(bytes, next, out header);
        }

        return seconds;
    }

    private static int SkipId3v2(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 10 || !bytes[..3].SequenceEqual("ID3"u8)) return 0;
        var size = (bytes[6] & 0x7F) << 21 | (bytes[7] & 0x7F) << 14 | (bytes[8] & 0x7F) << 7 | (bytes[9] & 0x7F);
        var footer = (bytes[5] & 0x10) != 0 ? 10 : 0;
        return System.Math.Min(bytes.Length, 10 + size + footer);
    }

    /// <summary>The first position from <paramref name="from"/> holding a frame that is followed by another frame or by the end.</summary>
    public static int FindFrame(ReadOnlySpan<byte> bytes, int from, out Mp3FrameHeader header)
    {
        for (var at = System.Math.Max(from, 0); at + 4 <= bytes.Length; at++)
        {
            if (!Mp3FrameHeader.TryRead(bytes, at, out header)) continue;
            var next = at + header.FrameLength;
            if (next + 4 > bytes.Length || Mp3FrameHeader.TryRead(bytes, next, out _)) return at;
        }

        header = default;
        return -1;
    }

    private static long TaggedFrameCount(ReadOnlySpan<byte> frame, Mp3FrameHeader header, out bool hasTag)
    {
        hasTag = false;
        if (header.SideInfoEnd == 0) return 0;
        var xing = frame[System.Math.Min(header.SideInfoEnd, frame.Length)..];
        if (xing.Length >= 12 && (xing[..4].SequenceEqual("Xing"u8) || xing[..4].SequenceEqual("Info"u8)))
        {
            hasTag = true;
            var flags = BinaryPrimitives.ReadUInt32BigEndian(xing[4..8]);
            return (flags & 1) != 0 ? BinaryPrimitives.ReadUInt32BigEndian(xing[8..12]) : 0;
        }

        var vbri = frame[System.Math.Min(VbriOffset, frame.Length)..];
        if (vbri.Length < 18 || !vbri[..4].SequenceEqual("VBRI"u8)) return 0;
        hasTag = true;
        return BinaryPrimitives.ReadUInt32BigEndian(vbri[14..18]);
    }
}
