namespace SushiBelt.Engine.Motion;

/// <summary>Easing curves: each maps a pass's linear progress 0..1 to an eased progress.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
}
