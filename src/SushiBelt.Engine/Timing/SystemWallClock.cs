namespace SushiBelt.Engine.Timing;

/// <summary>The real calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
