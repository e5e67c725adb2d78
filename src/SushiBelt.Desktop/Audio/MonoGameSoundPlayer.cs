using Microsoft.Xna.Framework.Audio;
using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// Plays one decoded clip through its own <see cref="SoundEffectInstance"/>: <see cref="Play"/> restarts a
/// playing or stopped sound and resumes a paused one; a clip that is not looping stops at its end.
/// </summary>
internal sealed class MonoGameSoundPlayer : ISoundPlayer
{
    private readonly SoundEffectInstance _instance;
    private readonly float _length;

    public MonoGameSoundPlayer(SoundEffect effect, float length)
    {
        _instance = effect.CreateInstance();
        _length = length > 0 ? length : (float)effect.Duration.TotalSeconds;
    }

    public bool Loop
    {
        get => _instance.IsLooped;
        set
        {
            if (_instance.IsLooped == value) return;
            try
            {
                _instance.IsLooped = value;
            }
            catch (InvalidOperationException)
            {
                // Some back ends only take a new looping mode on a stopped sound: restart it in that mode.
                bool playing = _instance.State == SoundState.Playing;
                _instance.Stop();
                _instance.IsLooped = value;
                if (playing) _instance.Play();
            }
        }
    }

    public bool IsPlaying => _instance.State == SoundState.Playing;

    public float Length => _length;

    public void Play()
    {
        switch (_instance.State)
        {
            case SoundState.Paused:
                _instance.Resume();
                break;
            case SoundState.Playing:
                _instance.Stop();
                _instance.Play();
                break;
            default:
                _instance.Play();
                break;
        }
    }

    public void Pause()
    {
        if (_instance.State == SoundState.Playing) _instance.Pause();
    }

    public void Stop() => _instance.Stop();

    public void Dispose() => _instance.Dispose();
}
