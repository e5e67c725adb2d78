using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Plays frame animations on an image: named <see cref="States"/>, each a list of sprites at a frame rate.
/// The frame shown is a function of the game clock since <see cref="Play"/> (not of summed frame times), so a
/// state looks the same at any frame rate. A state that does not loop stops on its last frame and then
/// raises <see cref="OnStateComplete"/> once with its name.
/// Lifecycle: OnEnable finds the image and starts <see cref="DefaultState"/> when nothing plays → Update shows
/// the frame for the clock → a non-looping state ends with its callback. Showing a hidden animator continues
/// the state it was given; <see cref="Play"/> always restarts.
/// </summary>
public sealed class FrameAnimator : Component
{
    private FrameAnimationState? _state;
    private double _startTime;
    private int _shownFrame = -1;

    public List<FrameAnimationState> States { get; set; } = [];

    /// <summary>The image whose sprite is driven; the node's own image when not set.</summary>
    public Image? Target { get; set; }

    /// <summary>A state started when the animator becomes active with nothing playing.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Playback speed factor (1 = the states' own rate).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the state playing (or last played), null before any.</summary>
    public string? CurrentState => _state?.Name;

    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame shown, -1 before any.</summary>
    public int CurrentFrame => _shownFrame;

    /// <summary>Raised with the state's name when a non-looping state reaches its end.</summary>
    public event Action<string>? OnStateComplete;

    /// <summary>Adds (or replaces) a state from code.</summary>
    public void AddState(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop)
    {
        States.RemoveAll(s => s.Name == name);
        States.Add(new FrameAnimationState { Name = name, Frames = [.. frames], FramesPerSecond = framesPerSecond, Loop = loop });
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>Starts a state from its first frame; an unknown name is logged and changes nothing.</summary>
    public void Play(string stateName)
    {
        FrameAnimationState? s = Find(stateName);
        if (s is null)
        {
            Log.Error($"frame animator '{Node?.Name}': no state '{stateName}'");
            return;
        }
        _state = s;
        _startTime = ComponentClock.Now(this);
        _shownFrame = -1;
        IsPlaying = true;
        ShowFrame(0);
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        Target ??= Node.GetComponent<Image>();
        if (_state is null && !string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    protected internal override void Update(float deltaTime)
    {
        FrameAnimationState? s = _state;
        if (!IsPlaying || s is null) return;
        int count = s.Frames.Count;
        if (count == 0 || s.FramesPerSecond <= 0) return;
        double elapsed = (ComponentClock.Now(this) - _startTime) * Speed;
        long frame = (long)System.Math.Floor((elapsed * s.FramesPerSecond) + 1e-9);
        if (s.Loop)
        {
            ShowFrame((int)(((frame % count) + count) % count));
            return;
        }
        if (frame < count)
        {
            ShowFrame((int)System.Math.Max(0, frame));
            return;
        }
        ShowFrame(count - 1);
        IsPlaying = false;
        OnStateComplete?.Invoke(s.Name);
    }

    private void ShowFrame(int index)
    {
        if (index == _shownFrame || _state is null || index >= _state.Frames.Count) return;
        _shownFrame = index;
        if ((Target ??= Node?.GetComponent<Image>()) is { } img) img.Sprite = _state.Frames[index];
    }

    private FrameAnimationState? Find(string name)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Name == name) return States[i];
        return null;
    }
}
