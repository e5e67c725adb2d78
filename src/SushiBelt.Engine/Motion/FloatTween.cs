using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>Animates one number through a setter (opacity, a fill amount, a shader value).</summary>
public sealed class FloatTween(Node? target, float from, float to, float duration, Action<float> set)
    : RangeTween<float, FloatTween>(target, from, to, duration)
{
    protected override void Apply(float progress, long passOffset) =>
        set(From + ((To - From) * (progress + passOffset)));
}
