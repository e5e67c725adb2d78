using SushiBelt.Engine.Math;

namespace SushiBelt.Headless.Watching;

/// <summary>
/// Turns a scenario's play into frames a person can follow, handed to the window through <see cref="Baton"/>: every
/// frame is kept for its own duration, the frame a tap is pressed in for <see cref="TapSeconds"/> with the tap's place,
/// a wall-clock jump for <see cref="JumpSeconds"/> with a caption; all divided by the speed factor. The name of the
/// innermost running step goes with every frame.
/// </summary>
public sealed class ScenarioWatcher(FrameBaton baton, double speed = 1) : IScenarioWatcher
{
    public const double TapSeconds = 0.4;
    public const double JumpSeconds = 1.2;

    private readonly List<string> _steps = [];
    private Vec2? _pendingTap;
    private int _frames;

    public FrameBaton Baton { get; } = baton;

    public double Speed { get; } = speed > 0 ? speed : throw new ArgumentOutOfRangeException(nameof(speed), "the speed must be above zero");

    private string? CurrentStep => _steps.Count == 0 ? null : _steps[^1];

    public void StepStarted(string name) => _steps.Add(name);

    public void StepEnded(string name)
    {
        int at = _steps.LastIndexOf(name);
        if (at >= 0) _steps.RemoveRange(at, _steps.Count - at);
    }

    public void Tapping(HeadlessGame game, Vec2 at) => _pendingTap = at;

    public void FrameDone(HeadlessGame game, double seconds)
    {
        Vec2? tap = _pendingTap;
        _pendingTap = null;
        double hold = tap is null ? seconds : TapSeconds;
        Baton.Present(new WatchedFrame(game, ++_frames, hold / Speed, CurrentStep, null, tap));
    }

    public void WallClockMoved(HeadlessGame game, double seconds) =>
        Baton.Present(new WatchedFrame(game, _frames, JumpSeconds / Speed, CurrentStep, $"wall clock {DescribeJump(seconds)}", null));

    /// <summary>"+60 s", "+2 h 5 min", "-30 s": a jump as a person reads it.</summary>
    public static string DescribeJump(double seconds)
    {
        string sign = seconds < 0 ? "-" : "+";
        var span = TimeSpan.FromSeconds(Math.Abs(seconds));
        if (span.TotalMinutes < 2) return $"{sign}{span.TotalSeconds:0.#} s";
        if (span.TotalHours < 2) return $"{sign}{span.TotalMinutes:0.#} min";
        if (span.TotalDays < 2) return $"{sign}{(int)span.TotalHours} h {span.Minutes} min";
        return $"{sign}{(int)span.TotalDays} d {span.Hours} h";
    }
}
