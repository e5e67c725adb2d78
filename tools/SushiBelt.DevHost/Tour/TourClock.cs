using SushiBelt.Engine.Timing;

namespace SushiBelt.DevHost.Tour;

/// <summary>The calendar clock of a tour: the real one, moved on by the tour's <c>ahead</c> commands.</summary>
internal sealed class TourClock : IWallClock
{
    public TimeSpan Offset { get; set; }

    public DateTime UtcNow => DateTime.UtcNow + Offset;
}
