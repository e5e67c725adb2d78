namespace SushiBelt.Engine.Motion;

/// <summary>One key of a rig track's curve: the value at a time (seconds into the animation's pass).</summary>
public sealed class RigKey
{
    public float Time { get; set; }

    public float Value { get; set; }
}
