/*
 * Checks PendingSoundPlayer, which stands in for music while its decode runs and hands over to the
 * real sound afterwards. Waiting builds one over a silent player and a Decode whose outcome the
 * test sets by hand, so no thread or audio device is involved. Calls made before TryUpgrade
 * succeeds must shape the real sound's first state, and later calls must reach it directly. A
 * failed decode must leave the silent player in charge.
 */
using SushiBelt.Desktop.Audio;
using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Tests.Audio;

/// <summary>Music decoded in the background: what the player was asked while waiting decides what the real sound does.</summary>
public class PendingSoundPlayerTests
{
    /// <summary>
    /// The test sets Done and Fails before calling TryUpgrade; Real stays null until a successful
    /// CreateReal, so it also shows that the real sound was made.
    /// </summary>
    private sealed class Decode : IPendingSound
    {
        public bool Done;
        public bool Fails;
        public RecordingPlayer? Real;

        public bool TryFinish() => Done;

        /// <summary>
        /// The assignment is also the return value, so the test inspects the very player that was
        /// handed over.
        /// </summary>
        public ISoundPlayer? CreateReal(float length) => Fails ? null : Real = new RecordingPlayer();
    }

    private sealed class RecordingPlayer : ISoundPlayer
    {
        public bool Loop { get; set; }
        public bool IsPlaying { get; private set; }
        public float Length => 3;
        public int Plays;

        public void Play()
        {
            Plays++;
            IsPlaying = true;
        }

        public void Pause() => IsPlaying = false;

        public void Stop() => IsPlaying = false;

        public void Dispose() => IsPlaying = false;
    }

    private static (PendingSoundPlayer Player, Decode Decode) Waiting()
    {
        var decode = new Decode();
        var clip = new AudioClip("start.wav", ThreeSecondWav(), AudioFormat.Wav);
        return (new PendingSoundPlayer(decode, new SilentAudioBackend().CreatePlayer(clip), 3), decode);
    }

    /// <summary>100 bytes a second of 8-bit mono silence, three seconds of it.</summary>
    private static byte[] ThreeSecondWav()
    {
        // A 44-byte header and 300 data bytes; at 100 bytes a second that is 3 seconds, the same
        // length Waiting passes to the player.
        var wav = new byte[44 + 300];
        "RIFF"u8.CopyTo(wav);
        BitConverter.TryWriteBytes(wav.AsSpan(4), wav.Length - 8);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BitConverter.TryWriteBytes(wav.AsSpan(16), 16);
        BitConverter.TryWriteBytes(wav.AsSpan(20), (short)1); // PCM
        BitConverter.TryWriteBytes(wav.AsSpan(22), (short)1); // mono
        BitConverter.TryWriteBytes(wav.AsSpan(24), 100); // samples a second
        BitConverter.TryWriteBytes(wav.AsSpan(28), 100); // bytes a second
        BitConverter.TryWriteBytes(wav.AsSpan(32), (short)1);
        BitConverter.TryWriteBytes(wav.AsSpan(34), (short)8);
        "data"u8.CopyTo(wav.AsSpan(36));
        BitConverter.TryWriteBytes(wav.AsSpan(40), 300);
        return wav;
    }

    [Theory]
    [InlineData("play", true)]
    [InlineData("play pause", false)]
    [InlineData("play stop", false)]
    [InlineData("play stop play", true)]
    [InlineData("", false)]
    public void The_real_sound_starts_only_when_a_play_is_still_wanted(string calls, bool starts)
    {
        (PendingSoundPlayer player, Decode decode) = Waiting();
        // Set before the decode ends, so the later check on Real proves that the flag is carried
        // over.
        player.Loop = true;
        foreach (string call in calls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (call == "play") player.Play();
            else if (call == "pause") player.Pause();
            else player.Stop();
        }
        Assert.False(player.TryUpgrade());
        decode.Done = true;
        Assert.True(player.TryUpgrade());
        Assert.True(decode.Real!.Loop);
        // The calls are not replayed: "play stop play" must give one Play on the real sound, not
        // two.
        Assert.Equal(starts ? 1 : 0, decode.Real.Plays);
        Assert.Equal(starts, player.IsPlaying);
        player.Play();
        Assert.Equal(starts ? 2 : 1, decode.Real.Plays); // calls go to the real sound from now on
    }

    [Fact]
    public void A_failed_decode_keeps_the_clip_silent_with_its_timing()
    {
        (PendingSoundPlayer player, Decode decode) = Waiting();
        player.Play();
        decode.Done = true;
        decode.Fails = true;
        Assert.True(player.TryUpgrade());
        Assert.True(player.IsPlaying); // the silent stand-in still runs for the clip's length
        Assert.Equal(3, player.Length);
    }
}
