using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Fades a node: the alpha of its <see cref="CanvasGroup"/> when it has one, else of its graphic's colour (nothing when
/// it has neither). Holds what it sets, so a fade makes no closure.
/// </summary>
internal sealed class FadeTween : Tween
{
    private readonly CanvasGroup? _group;
    private readonly Graphic? _graphic;
    private readonly float _from;
    private readonly float _to;

    public FadeTween(Node target, CanvasGroup? group, Graphic? graphic, float from, float to, float duration) : base(target, duration)
    {
        _group = group;
        _graphic = graphic;
        _from = from;
        _to = to;
    }

    protected override void Apply(float progress, long passOffset)
    {
        float a = _from + ((_to - _from) * (progress + passOffset));
        if (_group is not null) _group.Alpha = a;
        else if (_graphic is not null) _graphic.Color = _graphic.Color.WithAlpha(a);
    }
}
