using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Animates one number through a setter (opacity, a fill amount, a shader value). An owner that keeps it runs it
/// again with <see cref="Restart"/> instead of a new tween.
/// </summary>
public sealed class FloatTween : Tween
{
    private float _from;
    private float _to;
    private readonly Action<float> _set;

    public FloatTween(Node? target, float from, float to, float duration, Action<float> set) : base(target, duration)
    {
        _from = from;
        _to = to;
        _set = set;
    }

    /// <summary>Runs again from <paramref name="from"/> to <paramref name="to"/> (see <see cref="Tween"/> for restarts).</summary>
    public FloatTween Restart(float from, float to, float duration)
    {
        _from = from;
        _to = to;
        Rerun(duration);
        return this;
    }

    protected override void Apply(float progress, long passOffset) =>
        _set(_from + ((_to - _from) * (progress + passOffset)));
}
