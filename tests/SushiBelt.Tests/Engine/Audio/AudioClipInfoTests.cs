/*
 * Checks how a sound's length is found from its bytes alone, without decoding the audio. WAV input
 * is built in memory by WavBytes, while MP3 and Ogg input comes from fixture files. ReadLength
 * returns seconds, or 0 when the data cannot be understood, and AudioClip uses it and logs an
 * error in that case. The format is chosen by the caller, for which TryGetFormat maps a file name.
 */
using System.Text;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Tests.Engine.Audio;

public sealed class AudioClipInfoTests
{
    /// <summary>
    /// For 44100 Hz, two channels and 16 bits, a second takes 44100 * 4 = 176400 bytes, so 220500
    /// bytes last 1.25 s. The last case puts an odd-sized chunk before the data, which the reader
    /// must skip together with its padding byte.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8, 0.5, false)]
    [InlineData(44100, 2, 16, 1.25, false)]
    [InlineData(22050, 1, 16, 2.0, true)]
    public void Wav_length_is_the_data_size_over_the_byte_rate(int rate, int channels, int bits, double seconds, bool listChunk)
    {
        var bytes = WavBytes.Silence(rate, channels, bits, seconds, listChunk);

        Assert.Equal((float)seconds, AudioClipInfo.ReadLength(bytes, AudioFormat.Wav));
    }

    [Theory]
    // Encoders add a little delay and padding, so an encoded tone lasts its length plus under 0.1 s.
    [InlineData("tone-22k-mono-cbr.mp3", 1.0)]
    [InlineData("tone-22k-mono-vbr-id3.mp3", 1.0)]
    [InlineData("tone-44k-stereo-info.mp3", 0.5)]
    public void Mp3_length_comes_from_the_frames(string fixture, double toneSeconds)
    {
        var length = AudioClipInfo.ReadLength(Fixture.Read(fixture), AudioFormat.Mp3);

        Assert.InRange(length, toneSeconds, toneSeconds + 0.1);
    }

    [Fact]
    public void Mp3_without_a_frame_count_tag_is_summed_frame_by_frame()
    {
        var cbr = Fixture.Read("tone-22k-mono-cbr.mp3");
        // The cut has to fall on a frame start, so that the tail is itself a readable MP3.
        var secondHalf = Mp3FrameStart(cbr, cbr.Length / 2);

        var whole = AudioClipInfo.ReadLength(cbr, AudioFormat.Mp3);
        var tail = AudioClipInfo.ReadLength(cbr.AsSpan(secondHalf), AudioFormat.Mp3);

        // The range is wide because the cut moves on to the next frame and need not halve the time
        // exactly.
        Assert.InRange(tail, whole * 0.4f, whole * 0.6f);
    }

    [Fact]
    public void Ogg_length_is_the_last_complete_granule_over_the_sample_rate()
    {
        var bytes = Fixture.Read("tone-22k-mono.ogg");

        Assert.Equal(1.0f, AudioClipInfo.ReadLength(bytes, AudioFormat.Ogg));
        // Cut inside its only audio page, the file has nothing but headers (granule 0) left.
        Assert.Equal(0f, AudioClipInfo.ReadLength(bytes.AsSpan(0, bytes.Length - 100), AudioFormat.Ogg));
    }

    [Theory]
    [InlineData(AudioFormat.Wav)]
    [InlineData(AudioFormat.Mp3)]
    [InlineData(AudioFormat.Ogg)]
    public void Data_that_is_not_the_format_reads_as_zero_and_the_clip_logs_it(AudioFormat format)
    {
        // The text begins with a real WAV marker and also contains those of the other formats, so
        // finding a marker must not be enough to accept the data.
        var bytes = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("RIFF OggS ID3 not a sound ", 40)));
        var log = new MemoryLog();
        // The clip is created and its length read inside the scope, so the error reaches this log
        // whichever of the two reports it.
        using (Log.Use(log))
        {
            var clip = new AudioClip("broken.bin", bytes, format);
            Assert.Equal(0f, clip.Length);
        }

        Assert.Contains(log.Errors, e => e.Contains("broken.bin", StringComparison.Ordinal));
    }

    /// <summary>
    /// Upper case and a folder in the name make no difference, and an unknown extension returns
    /// false.
    /// </summary>
    [Theory]
    [InlineData("tap_ui.wav", AudioFormat.Wav)]
    [InlineData("gameplay.MP3", AudioFormat.Mp3)]
    [InlineData("audio/start.ogg", AudioFormat.Ogg)]
    public void The_format_follows_the_extension(string name, AudioFormat format)
    {
        Assert.True(AudioClipInfo.TryGetFormat(name, out var found));
        Assert.Equal(format, found);
        Assert.False(AudioClipInfo.TryGetFormat("readme.txt", out _));
    }

    /// <summary>
    /// Finds the next frame at or after a position by looking for a header like the first one: the
    /// sync byte, the same second byte and the same bitrate in the upper half of the third. That
    /// relies on the file starting with a frame, with no tag before it, and on a constant bitrate.
    /// Returns -1 if nothing matches.
    /// </summary>
    private static int Mp3FrameStart(byte[] bytes, int from)
    {
        for (var at = from; at + 1 < bytes.Length; at++)
            if (bytes[at] == 0xFF && bytes[at + 1] == bytes[1] && bytes[at + 2] >> 4 == bytes[2] >> 4) return at;
        return -1;
    }
}
