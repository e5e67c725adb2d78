namespace SushiBelt.Engine.Audio;

/// <summary>
/// Sound output that makes no sound but keeps the timing of real playback on the game clock, and records
/// every start (<see cref="Played"/>) so tests can assert which sounds played when.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];

    /// <summary>Every start or resume of a player made here, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public ISoundPlayer CreatePlayer(AudioClip? clip) => new SilentSoundPlayer(clip, this);

    public void ClearPlayed() => _played.Clear();

    internal void Record(string clipName, double gameTime) => _played.Add(new PlayedSound(clipName, gameTime));
}
