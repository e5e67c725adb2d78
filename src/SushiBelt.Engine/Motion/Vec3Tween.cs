using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>Animates a vector property of a node (scale or position) between two values.</summary>
public sealed class Vec3Tween(Node target, Vec3 from, Vec3 to, float duration, Action<Node, Vec3> set)
    : RangeTween<Vec3, Vec3Tween>(target, from, to, duration)
{
    protected override void Apply(float progress, long passOffset) =>
        set(Target!, From + ((To - From) * (progress + passOffset)));
}
