namespace SushiBelt.Engine.Math;

/// <summary>Four reals (x, y, z, w): bounds and other quadruples of layout values. Templates write it as [x, y, z, w].</summary>
public readonly record struct Vec4(float X, float Y, float Z, float W)
{
    public override string ToString() => $"({X}, {Y}, {Z}, {W})";
}
