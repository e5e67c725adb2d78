using Microsoft.Xna.Framework.Audio;
using NLayer;
using NVorbis;
using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// Turns a clip's encoded bytes into a playable sound. WAV goes to the sound device as it is
/// (<see cref="FromWav"/>, main loop). MP3 and Ogg Vorbis are decoded to 16-bit PCM by <see cref="DecodeCompressed"/>,
/// which touches nothing but the clip's bytes and so may run on any thread; <see cref="ToSound"/> then hands the
/// samples to the device on the main loop.
/// </summary>
internal static class PcmDecoder
{
    public static bool IsCompressed(AudioClip clip) => clip.Format != AudioFormat.Wav;

    public static SoundEffect FromWav(AudioClip clip)
    {
        using var wav = new MemoryStream(clip.Bytes, writable: false);
        return SoundEffect.FromStream(wav);
    }

    public static PcmData DecodeCompressed(AudioClip clip)
    {
        using var source = new MemoryStream(clip.Bytes, writable: false);
        if (clip.Format == AudioFormat.Mp3)
        {
            using var mp3 = new MpegFile(source);
            return FromFloats(mp3.SampleRate, mp3.Channels, buffer => mp3.ReadSamples(buffer, 0, buffer.Length));
        }
        using var ogg = new VorbisReader(source, false);
        return FromFloats(ogg.SampleRate, ogg.Channels, buffer => ogg.ReadSamples(buffer, 0, buffer.Length));
    }

    public static SoundEffect ToSound(PcmData pcm) =>
        new(pcm.Buffer, 0, pcm.Length, pcm.SampleRate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, 0, 0);

    private static PcmData FromFloats(int sampleRate, int channels, Func<float[], int> read)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        var pcm = new MemoryStream();
        var buffer = new float[4096 * channels];
        var bytes = new byte[buffer.Length * 2];
        int n;
        while ((n = read(buffer)) > 0)
        {
            Pcm16.Write(buffer.AsSpan(0, n), bytes);
            pcm.Write(bytes, 0, n * 2);
        }
        int blockAlign = 2 * channels;
        int length = (int)(pcm.Length - (pcm.Length % blockAlign));
        if (length == 0) throw new InvalidDataException("no samples");
        return new PcmData(pcm.GetBuffer(), length, sampleRate, channels);
    }
}
