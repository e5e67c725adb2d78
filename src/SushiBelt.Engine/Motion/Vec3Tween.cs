using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Animates a vector property of a node (scale or position) between two values. An owner that keeps it runs it again
/// with <see cref="Restart"/> instead of a new tween.
/// </summary>
public sealed class Vec3Tween : Tween
{
    private Vec3 _from;
    private Vec3 _to;
    private readonly Action<Node, Vec3> _set;

    public Vec3Tween(Node target, Vec3 from, Vec3 to, float duration, Action<Node, Vec3> set) : base(target, duration)
    {
        _from = from;
        _to = to;
        _set = set;
    }

    /// <summary>Runs again from <paramref name="from"/> to <paramref name="to"/> (see <see cref="Tween"/> for restarts).</summary>
    public Vec3Tween Restart(Vec3 from, Vec3 to, float duration)
    {
        _from = from;
        _to = to;
        Rerun(duration);
        return this;
    }

    protected override void Apply(float progress, long passOffset) =>
        _set(Target!, _from + ((_to - _from) * (progress + passOffset)));
}
