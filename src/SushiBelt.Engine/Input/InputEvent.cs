using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Input;

/// <summary>One queued input happening, delivered at the next frame's input phase.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vec2 Position, float Scroll = 0, string? Text = null, Key Key = Key.Enter);

internal enum InputEventKind
{
    Down,
    Move,
    Up,
    Scroll,
    Text,
    Key,
}
