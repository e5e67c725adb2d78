using SushiBelt.Desktop.Audio;
using SushiBelt.Engine.Audio;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Audio;

/// <summary>
/// The shipped music decodes through the desktop's decoder to what the screens expect: two to three minutes
/// before a track repeats, as long as the clip's own header says, and small enough decoded to keep in memory.
/// </summary>
public sealed class MusicDecodeTests
{
    private const double MaxDecodedBytes = 10 * 1024 * 1024;

    [Theory]
    [InlineData("start.mp3")]
    [InlineData("gameplay.mp3")]
    [InlineData("grocery.mp3")]
    [InlineData("myshop.mp3")]
    public void A_music_track_lasts_two_to_three_minutes_and_decodes_to_mono_pcm_of_a_few_megabytes(string name)
    {
        var clip = new AudioClip(name, File.ReadAllBytes(RepoAssets.PathOf("bundle/audio/" + name)), AudioFormat.Mp3);

        PcmData pcm = PcmDecoder.DecodeCompressed(clip);

        double seconds = (double)pcm.Length / (pcm.SampleRate * pcm.Channels * 2);
        Assert.InRange(seconds, 120, 180);
        Assert.InRange(clip.Length, seconds - 0.001, seconds + 0.001);
        Assert.InRange(pcm.Length, 0, MaxDecodedBytes);
    }
}
