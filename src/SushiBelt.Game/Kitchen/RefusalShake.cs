using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Shakes its node sideways for a moment: the answer to a tap the rules refused. Life: added to a button on its
/// first refusal (<see cref="On"/>) → each <see cref="Shake"/> starts a fresh shake keyed to the game clock →
/// at the end the node is back where it stood. Its place is read when a shake starts, so a layout that moves the
/// node between shakes is kept.
/// </summary>
public sealed class RefusalShake : Component
{
    public const float Seconds = 0.32f;
    public const float Amplitude = 9f;
    private const float Hertz = 11f;

    private double _startedAt = double.NaN;
    private Vec3 _rest;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => !double.IsNaN(_startedAt);

    /// <summary>The shake component of <paramref name="node"/>, added on first use.</summary>
    public static RefusalShake On(Node node) => node.GetComponent<RefusalShake>() ?? node.AddComponent<RefusalShake>();

    public void Shake()
    {
        if (!IsShaking) _rest = Node.LocalPosition;
        _startedAt = EffectClock.Now(this);
    }

    protected override void Update(float deltaTime)
    {
        if (!IsShaking) return;
        float t = (float)(EffectClock.Now(this) - _startedAt);
        if (t >= Seconds)
        {
            Node.LocalPosition = _rest;
            _startedAt = double.NaN;
            return;
        }
        float damp = 1f - (t / Seconds);
        float dx = Amplitude * damp * MathF.Sin(t * Hertz * 2f * MathF.PI);
        Node.LocalPosition = new Vec3(_rest.X + dx, _rest.Y, _rest.Z);
    }

    protected override void OnDisable()
    {
        if (!IsShaking) return;
        Node.LocalPosition = _rest;
        _startedAt = double.NaN;
    }
}
