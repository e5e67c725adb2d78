using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Game.Core;

/// <summary>
/// One player per clip, on a child node of the audio manager named after the clip. A play is ignored
/// while the clip plays, so one effect never overlaps itself. A non-looping play deactivates the node
/// after the clip's length; deactivation (by that wait, by <see cref="Pause"/> or otherwise) ends the play.
/// </summary>
public sealed class AudioObject : Component
{
    private ScheduledTask? _endWait;
    private Action? _playEnded;

    public float duration;
    public string audioClipName = string.Empty;
    public ISoundPlayer? audioSource;

    public bool IsPlaying { get; private set; }

    public void Init(string name, AudioClip? clip, bool loop)
    {
        audioSource ??= GamePlatform.Audio.CreatePlayer(clip);
        audioClipName = name;
        duration = audioSource.Length;
        audioSource.Loop = loop;
        audioSource.Stop();
        IsPlaying = false;
    }

    public void Play(bool loop)
    {
        if (IsPlaying) return;
        IsPlaying = true;
        Node.SetActive(true);
        audioSource?.Play();
        if (audioSource is not null) audioSource.Loop = loop;
        _endWait?.Cancel();
        _endWait = null;
        if (!loop)
        {
            SceneGraph? scene = Scene ?? SceneGraph.Active;
            _endWait = scene?.Scheduler.After(duration, _playEnded ??= PlayEnded, this);
        }
    }

    private void PlayEnded()
    {
        audioSource?.Stop();
        Node.SetActive(false);
    }

    public void Pause()
    {
        audioSource?.Pause();
        Node.SetActive(false);
        IsPlaying = false;
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        _endWait?.Cancel();
        _endWait = null;
    }

    protected override void OnDestroy() => audioSource?.Dispose();
}
