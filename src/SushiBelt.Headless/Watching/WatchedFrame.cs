using SushiBelt.Engine.Math;

namespace SushiBelt.Headless.Watching;

/// <summary>
/// One picture of a watched scenario, handed to the window through a <see cref="FrameBaton"/>: the game to draw, how
/// long to keep it on screen (real seconds, speed applied), the step being played, a caption (a wall-clock jump) and
/// where a tap is being pressed (logical units), if any.
/// </summary>
public sealed record WatchedFrame(HeadlessGame Game, int Number, double HoldSeconds, string? Step, string? Caption, Vec2? TapAt);
