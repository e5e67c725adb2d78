/*
 * Checks the audio backend that plays nothing but keeps time as if it did. Players take their
 * position from the game clock, which the tests replace and advance by hand, so a second of sound
 * takes no real time. The backend also lists the sounds started, with the clock time of each
 * start. xUnit creates the class anew for each test, so the clock and that list start fresh.
 */
using SushiBelt.Engine.Audio;
using SushiBelt.Tests.Engine.Timing;

namespace SushiBelt.Tests.Engine.Audio;

public sealed class SilentAudioBackendTests : IDisposable
{
    private readonly GameClockScope _time = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioClip _oneSecond = new("tap_sushi.wav", WavBytes.Silence(8000, 1, 16, 1.0), AudioFormat.Wav);

    public void Dispose() => _time.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_and_pause_keeps_the_position()
    {
        var player = _backend.CreatePlayer(_oneSecond);
        Assert.Equal(1f, player.Length);
        Assert.False(player.IsPlaying);

        player.Play();
        _time.Clock.Advance(0.5);
        player.Pause();
        // Time spent paused must not count: half a second is played before and half after, so the
        // clip ends after 1.0 s of play and not of clock time.
        _time.Clock.Advance(4);
        Assert.False(player.IsPlaying);

        player.Play();
        _time.Clock.Advance(0.25);
        Assert.True(player.IsPlaying);
        _time.Clock.Advance(0.25);
        Assert.False(player.IsPlaying);

        // Resuming is recorded as a start of its own, at 0.5 + 4 = 4.5.
        Assert.Equal([new PlayedSound("tap_sushi.wav", 0), new PlayedSound("tap_sushi.wav", 4.5)], _backend.Played);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_looping_ends_with_the_current_pass()
    {
        var player = _backend.CreatePlayer(_oneSecond);
        player.Loop = true;
        player.Play();
        // After 10.25 s the clip is 0.25 s into its eleventh pass. With looping off that pass
        // still runs to its end, 0.75 s later.
        _time.Clock.Advance(10.25);
        Assert.True(player.IsPlaying);

        player.Loop = false;
        _time.Clock.Advance(0.5);
        Assert.True(player.IsPlaying);
        _time.Clock.Advance(0.25);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Stop_rewinds_and_a_missing_clip_plays_nothing()
    {
        var player = _backend.CreatePlayer(_oneSecond);
        player.Play();
        _time.Clock.Advance(0.75);
        player.Stop();
        player.Play();
        // Had Stop kept the position, the clip would be at 1.5 s and over by now.
        _time.Clock.Advance(0.75);
        Assert.True(player.IsPlaying);

        var silent = _backend.CreatePlayer(null);
        silent.Play();
        Assert.False(silent.IsPlaying);
        Assert.Equal(0f, silent.Length);
        // The two starts belong to the real clip; playing a missing one is not recorded.
        Assert.Equal(2, _backend.Played.Count);
    }
}
