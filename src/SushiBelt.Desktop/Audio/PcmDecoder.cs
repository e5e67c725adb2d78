using Microsoft.Xna.Framework.Audio;
using NLayer;
using NVorbis;
using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>Turns a clip's encoded bytes into a playable sound: WAV as it is, MP3 and Ogg Vorbis decoded to 16-bit PCM.</summary>
internal static class PcmDecoder
{
    public static SoundEffect Decode(AudioClip clip)
    {
        switch (clip.Format)
        {
            case AudioFormat.Wav:
                using (var wav = new MemoryStream(clip.Bytes, writable: false)) return SoundEffect.FromStream(wav);
            case AudioFormat.Mp3:
                using (var source = new MemoryStream(clip.Bytes, writable: false))
                using (var mp3 = new MpegFile(source))
                    return FromFloats(mp3.SampleRate, mp3.Channels, buffer => mp3.ReadSamples(buffer, 0, buffer.Length));
            default:
                using (var source = new MemoryStream(clip.Bytes, writable: false))
                using (var ogg = new VorbisReader(source, false))
                    return FromFloats(ogg.SampleRate, ogg.Channels, buffer => ogg.ReadSamples(buffer, 0, buffer.Length));
        }
    }

    private static SoundEffect FromFloats(int sampleRate, int channels, Func<float[], int> read)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        var pcm = new MemoryStream();
        var buffer = new float[4096 * channels];
        var bytes = new byte[buffer.Length * 2];
        int n;
        while ((n = read(buffer)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                short v = (short)System.Math.Clamp(MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue);
                bytes[2 * i] = (byte)v;
                bytes[(2 * i) + 1] = (byte)(v >> 8);
            }
            pcm.Write(bytes, 0, n * 2);
        }
        int blockAlign = 2 * channels;
        int length = (int)(pcm.Length - (pcm.Length % blockAlign));
        if (length == 0) throw new InvalidDataException("no samples");
        return new SoundEffect(pcm.GetBuffer(), 0, length, sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, 0, 0);
    }
}
