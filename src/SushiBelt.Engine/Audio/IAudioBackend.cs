namespace SushiBelt.Engine.Audio;

/// <summary>The platform's sound output: makes one player per clip. The desktop host plays through the
/// sound device; tests and the headless host use <see cref="SilentAudioBackend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>A stopped player for <paramref name="clip"/>; an absent clip gives a player that plays nothing.</summary>
    ISoundPlayer CreatePlayer(AudioClip? clip);
}
