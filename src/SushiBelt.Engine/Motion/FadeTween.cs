using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Fades a node: the alpha of its <see cref="CanvasGroup"/> when it has one, else of its graphic's colour (nothing when
/// it has neither). Holds what it sets, so a fade makes no closure; an owner that keeps it fades the same node again
/// with <see cref="Restart"/> instead of a new tween.
/// </summary>
public sealed class FadeTween : Tween
{
    private readonly CanvasGroup? _group;
    private readonly Graphic? _graphic;
    private float _from;
    private float _to;

    internal FadeTween(Node target, CanvasGroup? group, Graphic? graphic, float from, float to, float duration) : base(target, duration)
    {
        _group = group;
        _graphic = graphic;
        _from = from;
        _to = to;
    }

    /// <summary>Fades again, from the alpha the node has now to <paramref name="alpha"/> (see <see cref="Tween"/> for restarts).</summary>
    public FadeTween Restart(float alpha, float duration)
    {
        _from = _group?.Alpha ?? _graphic?.Color.A ?? 1f;
        _to = alpha;
        Rerun(duration);
        return this;
    }

    protected override void Apply(float progress, long passOffset)
    {
        float a = _from + ((_to - _from) * (progress + passOffset));
        if (_group is not null) _group.Alpha = a;
        else if (_graphic is not null) _graphic.Color = _graphic.Color.WithAlpha(a);
    }
}
