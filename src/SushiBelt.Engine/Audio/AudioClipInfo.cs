namespace SushiBelt.Engine.Audio;

/// <summary>Reads a clip's length from its encoded bytes without decoding the sound.</summary>
public static class AudioClipInfo
{
    /// <summary>Length in seconds; 0 when the data is not of that format or does not tell.</summary>
    public static float ReadLength(ReadOnlySpan<byte> bytes, AudioFormat format) => format switch
    {
        AudioFormat.Wav => WavLength.Read(bytes),
        AudioFormat.Mp3 => Mp3Length.Read(bytes),
        AudioFormat.Ogg => OggVorbisLength.Read(bytes),
        _ => 0,
    };

    /// <summary>The format named by a file name's extension (".wav", ".mp3", ".ogg", any case).</summary>
    public static bool TryGetFormat(string fileName, out AudioFormat format)
    {
        var extension = Path.GetExtension(fileName);
        format = AudioFormat.Wav;
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase)) return true;
        format = AudioFormat.Mp3;
        if (extension.Equals(".mp3", StringComparison.OrdinalIgnoreCase)) return true;
        format = AudioFormat.Ogg;
        return extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase);
    }
}
