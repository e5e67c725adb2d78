using System.Buffers.Binary;

namespace SushiBelt.Engine.Audio;

/// <summary>
/// Ogg Vorbis length: the sample rate from the identification header in the first page, divided into
/// the granule position (samples so far) of the stream's last complete page.
/// </summary>
internal static class OggVorbisLength
{
    private const int PageHeaderLength = 27;

    public static float Read(ReadOnlySpan<byte> bytes)
    {
        if (!IsPage(bytes, 0, out _)) return 0;
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..18]);
        var packet = bytes[(PageHeaderLength + bytes[26])..];
        if (packet.Length < 16 || packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8)) return 0;
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..16]);
        if (sampleRate == 0) return 0;

        for (var at = bytes.Length - PageHeaderLength; at >= 0; at--)
        {
            if (!IsPage(bytes, at, out _)) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(at + 6, 8));
            if (granule >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 14, 4)) == serial)
                return (float)((double)granule / sampleRate);
        }

        return 0;
    }

    /// <summary>True when a whole page (header, segment table and body) starts at <paramref name="at"/>.</summary>
    private static bool IsPage(ReadOnlySpan<byte> bytes, int at, out int length)
    {
        length = 0;
        if (at + PageHeaderLength > bytes.Length || !bytes.Slice(at, 4).SequenceEqual("OggS"u8) || bytes[at + 4] != 0) return false;
        var segments = bytes[at + 26];
        if (at + PageHeaderLength + segments > bytes.Length) return false;
        length = PageHeaderLength + segments;
        foreach (var lacing in bytes.Slice(at + PageHeaderLength, segments)) length += lacing;
        return at + length <= bytes.Length;
    }
}
