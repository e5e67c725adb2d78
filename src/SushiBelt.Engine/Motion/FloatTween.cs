using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>Animates one number through a setter (opacity, a fill amount, a shader value).</summary>
public sealed class FloatTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _set;

    public FloatTween(Node? target, float from, float to, float duration, Action<float> set) : base(target, duration)
    {
        _from = from;
        _to = to;
        _set = set;
    }

    protected override void Apply(float progress, long passOffset) =>
        _set(_from + ((_to - _from) * (progress + passOffset)));
}
