namespace SushiBelt.Engine.Timing;

/// <summary>A calendar clock that only moves when told to; used by tests and the headless host.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime startUtc) => UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
