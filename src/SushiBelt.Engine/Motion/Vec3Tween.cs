using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>Animates a vector property of a node (scale or position) between two values.</summary>
public sealed class Vec3Tween : Tween
{
    private readonly Vec3 _from;
    private readonly Vec3 _to;
    private readonly Action<Node, Vec3> _set;

    public Vec3Tween(Node target, Vec3 from, Vec3 to, float duration, Action<Node, Vec3> set) : base(target, duration)
    {
        _from = from;
        _to = to;
        _set = set;
    }

    protected override void Apply(float progress, long passOffset) =>
        _set(Target!, _from + ((_to - _from) * (progress + passOffset)));
}
