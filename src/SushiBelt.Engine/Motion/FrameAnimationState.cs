using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// One named state of a <see cref="FrameAnimator"/>: its frames in order, shown at <see cref="FramesPerSecond"/>,
/// repeating when <see cref="Loop"/> is on. Template form: {"Name": "makiAnimation", "Frames": ["atlas/f1", "atlas/f2"], "FramesPerSecond": 12, "Loop": false}.
/// </summary>
public sealed class FrameAnimationState
{
    public string Name { get; set; } = string.Empty;

    public List<Sprite> Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds one pass takes.</summary>
    public double Length => Frames.Count == 0 || FramesPerSecond <= 0 ? 0 : Frames.Count / (double)FramesPerSecond;
}
