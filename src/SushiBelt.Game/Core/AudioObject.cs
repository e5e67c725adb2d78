using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Core;

/// <summary>
/// One player per clip, on a child node of the audio manager named after the clip. A play is ignored
/// while the clip plays, so one effect never overlaps itself. A non-looping play deactivates the node
/// after the clip's length (its frame update watches the end); deactivation (by that wait, by <see cref="Pause"/> or otherwise) ends the play.
/// </summary>
public sealed class AudioObject : Component
{
    /// <summary>When a non-looping play ends, on the scene clock; NaN while none is due.</summary>
    private double _endsAt = double.NaN;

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
        _endsAt = double.NaN;
        if (!loop && (Scene ?? SceneGraph.Active) is { } scene) _endsAt = scene.Clock.Now + System.Math.Max(0, duration);
    }

    /// <summary>The play's end comes in the frame at least its length after it began (no task or delegate per play).</summary>
    protected override void Update(float deltaTime)
    {
        if (double.IsNaN(_endsAt) || (Scene ?? SceneGraph.Active) is not { } scene || scene.Clock.Now < _endsAt - 1e-9) return;
        _endsAt = double.NaN;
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
        _endsAt = double.NaN;
    }

    protected override void OnDestroy() => audioSource?.Dispose();
}
