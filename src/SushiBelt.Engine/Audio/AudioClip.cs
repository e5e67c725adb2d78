using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Audio;

/// <summary>
/// One sound as loaded from the resource bundle: its name (the clip file name, e.g. "tap_ui.wav"), the
/// encoded bytes and the length in seconds, read from the encoding once when the clip is made.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] bytes, AudioFormat format)
    {
        Name = name;
        Bytes = bytes;
        Format = format;
        Length = AudioClipInfo.ReadLength(bytes, format);
        if (Length <= 0) Log.Error($"Audio clip {name}: the length cannot be read from its {format} data ({bytes.Length} bytes).");
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    public AudioFormat Format { get; }

    /// <summary>Seconds; 0 when the data does not tell.</summary>
    public float Length { get; }

    /// <summary>Makes a clip whose format comes from the name's extension; null (with an error logged) for an unknown one.</summary>
    public static AudioClip? FromNamedBytes(string name, byte[] bytes)
    {
        if (AudioClipInfo.TryGetFormat(name, out var format)) return new AudioClip(name, bytes, format);
        Log.Error($"Audio clip {name}: unknown sound format.");
        return null;
    }
}
