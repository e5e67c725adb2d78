using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.Audio;

/// <summary>
/// A player that keeps real playback timing on <see cref="Clocks.Game"/> without making sound:
/// <see cref="IsPlaying"/> is true from <see cref="Play"/> until the clip's length has passed (always while
/// looping); <see cref="Pause"/> keeps the position and the next <see cref="Play"/> resumes from it.
/// Made by <see cref="SilentAudioBackend"/>, which records each start.
/// </summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    private readonly AudioClip? _clip;
    private readonly SilentAudioBackend _backend;
    private bool _running;
    private bool _loop;
    private double _startedAt;
    private double _pausedAt;

    internal SilentSoundPlayer(AudioClip? clip, SilentAudioBackend backend)
    {
        _clip = clip;
        _backend = backend;
    }

    public float Length => _clip?.Length ?? 0;

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            if (IsPlaying) _startedAt = Clocks.Game.Now - Position;
            _loop = value;
        }
    }

    public bool IsPlaying => _running && (_loop || Clocks.Game.Now - _startedAt < Length);

    /// <summary>Seconds into the clip: where it plays now, or where it was paused.</summary>
    public double Position
    {
        get
        {
            if (!_running) return _pausedAt;
            var elapsed = Clocks.Game.Now - _startedAt;
            if (Length <= 0) return 0;
            return _loop ? elapsed % Length : System.Math.Min(elapsed, Length);
        }
    }

    public void Play()
    {
        if (_clip is null) return;
        var from = _running || _pausedAt >= Length ? 0 : _pausedAt;
        _startedAt = Clocks.Game.Now - from;
        _pausedAt = 0;
        _running = true;
        _backend.Record(_clip.Name, Clocks.Game.Now);
    }

    public void Pause()
    {
        if (!_running) return;
        _pausedAt = IsPlaying ? Position : 0;
        _running = false;
    }

    public void Stop()
    {
        _running = false;
        _pausedAt = 0;
    }

    public void Dispose() => Stop();
}
