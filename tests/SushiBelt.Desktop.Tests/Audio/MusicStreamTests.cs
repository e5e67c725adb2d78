using SushiBelt.Desktop.Audio;
using SushiBelt.Engine.Audio;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Audio;

/// <summary>
/// Music streamed a few frames at a time gives exactly the samples of the whole decode, runs on from the last sample into
/// the first at the loop point (so the loop is seamless), and allocates nothing of its own while it plays. The decoder
/// may: while its code is not yet optimised, NLayer's layer III stereo step makes a 12-float table (72 bytes) a granule,
/// and its reset at the loop point remakes about 9 KB of state.
/// </summary>
public sealed class MusicStreamTests
{
    private const int FramesPerRead = 5;

    /// <summary>What NLayer's decoder itself allocates per frame: two granules of one 12-float table.</summary>
    private const int DecoderBytesPerFrame = 2 * 72;

    /// <summary>What the decoder's reset allocates at the loop point, with room to spare.</summary>
    private const int DecoderResetBytes = 16 * 1024;

    private static AudioClip Track(string name) =>
        new(name, File.ReadAllBytes(RepoAssets.PathOf("bundle/audio/" + name)), AudioFormat.Mp3);

    /// <summary>Reads <paramref name="length"/> bytes from the stream, a few frames at a time, into one buffer.</summary>
    private static byte[] ReadStream(Mp3LoopStream stream, int length, bool loop)
    {
        var pcm = new byte[length + stream.MaxFrameBytes * FramesPerRead];
        int at = 0;
        while (at < length)
        {
            int n = stream.Read(pcm.AsSpan(at), FramesPerRead, loop);
            if (n == 0) break;
            at += n;
        }
        return pcm[..at];
    }

    [Theory]
    [InlineData("start.mp3")]
    [InlineData("gameplay.mp3")]
    [InlineData("grocery.mp3")]
    [InlineData("myshop.mp3")]
    public void A_streamed_track_is_the_whole_decode_and_loops_from_its_last_sample_into_its_first(string name)
    {
        AudioClip clip = Track(name);
        PcmData whole = PcmDecoder.DecodeCompressed(clip);
        var stream = new Mp3LoopStream(clip.Bytes);
        Assert.Equal((whole.SampleRate, whole.Channels), (stream.SampleRate, stream.Channels));

        byte[] once = ReadStream(stream, int.MaxValue / 2, loop: false);
        Assert.True(stream.Ended);
        Assert.Equal(whole.Length, once.Length);
        int samples = once.Length / (2 * stream.Channels);
        Assert.InRange(clip.Length * stream.SampleRate, samples - 1, samples + 1); // the header's length, to the sample
        Assert.True(once.AsSpan().SequenceEqual(whole.Buffer.AsSpan(0, whole.Length)));

        stream.Rewind();
        int across = whole.SampleRate * 2; // a second past the loop point
        byte[] looped = ReadStream(stream, whole.Length + across, loop: true);
        Assert.False(stream.Ended);
        Assert.True(looped.AsSpan(0, whole.Length).SequenceEqual(whole.Buffer.AsSpan(0, whole.Length)));
        Assert.True(looped.AsSpan(whole.Length, across).SequenceEqual(whole.Buffer.AsSpan(0, across)));
    }

    [Fact]
    public void Streaming_allocates_no_more_than_the_decoder_does_once_it_has_started_not_even_at_the_loop_point()
    {
        AudioClip clip = Track("gameplay.mp3");
        var stream = new Mp3LoopStream(clip.Bytes);
        var buffer = new byte[14 * stream.MaxFrameBytes];
        stream.Read(buffer, 14, loop: true); // the decoder makes its tables on the first frame
        int frames = (int)(clip.Length * stream.SampleRate / 1152) + 100;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int read = 0; read < frames; read += 6) stream.Read(buffer, 6, loop: true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, ((long)DecoderBytesPerFrame * (frames + 6)) + DecoderResetBytes);
    }

    [Fact]
    public void Bytes_with_no_mp3_frame_are_refused_as_bad_data()
    {
        Assert.Throws<InvalidDataException>(() => new Mp3LoopStream(new byte[4096]));
    }
}
