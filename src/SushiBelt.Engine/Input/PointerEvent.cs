using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Input;

/// <summary>What a pointer handler learns about the pointer (one shared instance, valid during the call).</summary>
public sealed class PointerEvent
{
    public Vec2 Position { get; internal set; }

    public Vec2 PressPosition { get; internal set; }

    public Vec2 Delta { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>True for a click delivered by code rather than by the pointer.</summary>
    public bool IsSynthetic { get; internal set; }
}
