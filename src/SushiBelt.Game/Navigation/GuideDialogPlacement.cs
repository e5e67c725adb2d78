using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// Keeps the speaking chef and its bubble clear of what a step points at: the chef stands where its
/// template put it (the bottom corner), and moves to the mirrored place at the top of the screen (below
/// the top bar) when that hides less of the target.
/// </summary>
public sealed class GuideDialogPlacement
{
    /// <summary>Room left for the top bar when the chef stands at the top, in logical units.</summary>
    public const float TopInset = 150f;

    private readonly Node _node;
    private readonly Vec2 _anchor;
    private readonly Vec2 _pivot;
    private readonly Vec3 _position;

    public GuideDialogPlacement(Node node)
    {
        _node = node;
        _anchor = node.Anchor;
        _pivot = node.Pivot;
        _position = node.LocalPosition;
    }

    /// <summary>True while the chef stands at the top.</summary>
    public bool AtTop { get; private set; }

    /// <summary>Stands at the bottom, or at the top when <paramref name="target"/> is hidden less there.</summary>
    public void PlaceAvoiding(RectF? target)
    {
        SetTop(false);
        if (target is null) return;
        RectF t = target.Value;
        float bottom = Overlap(_node.ScreenRect, t);
        if (bottom <= 0) return;
        SetTop(true);
        if (Overlap(_node.ScreenRect, t) >= bottom) SetTop(false);
    }

    private void SetTop(bool top)
    {
        AtTop = top;
        _node.Anchor = top ? new Vec2(_anchor.X, 1 - _anchor.Y) : _anchor;
        _node.Pivot = top ? new Vec2(_pivot.X, 1 - _pivot.Y) : _pivot;
        _node.LocalPosition = top ? new Vec3(_position.X, -_position.Y - TopInset, _position.Z) : _position;
    }

    private static float Overlap(RectF a, RectF b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Top, b.Top) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
