using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// The player of a clip still being decoded. Until the decode is done it keeps the clip's timing with a
/// silent stand-in; then (<see cref="TryUpgrade"/>, each frame and on every call) it moves to the real sound,
/// in the same looping mode, starting it from the beginning when a play is still wanted (played and neither
/// paused nor stopped since). A failed decode leaves it silent for good.
/// </summary>
internal sealed class PendingSoundPlayer : ISoundPlayer
{
    private readonly IPendingSound _decode;
    private readonly float _length;
    private ISoundPlayer _current;
    private bool _upgraded;
    private bool _wanted;

    public PendingSoundPlayer(IPendingSound decode, ISoundPlayer standIn, float length)
    {
        _decode = decode;
        _current = standIn;
        _length = length;
    }

    /// <summary>True once this player no longer waits for its clip.</summary>
    public bool TryUpgrade()
    {
        if (_upgraded) return true;
        if (!_decode.TryFinish()) return false;
        _upgraded = true;
        if (_decode.CreateReal(_length) is not { } real) return true;
        real.Loop = _current.Loop;
        _current.Dispose();
        _current = real;
        if (_wanted) _current.Play();
        return true;
    }

    public bool Loop
    {
        get => _current.Loop;
        set
        {
            TryUpgrade();
            _current.Loop = value;
        }
    }

    public bool IsPlaying
    {
        get
        {
            TryUpgrade();
            return _current.IsPlaying;
        }
    }

    public float Length => _length;

    public void Play()
    {
        TryUpgrade();
        _wanted = true;
        _current.Play();
    }

    public void Pause()
    {
        TryUpgrade();
        _wanted = false;
        _current.Pause();
    }

    public void Stop()
    {
        TryUpgrade();
        _wanted = false;
        _current.Stop();
    }

    public void Dispose()
    {
        _wanted = false;
        _upgraded = true; // nothing more to move to
        _current.Dispose();
    }
}
