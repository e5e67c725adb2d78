/*
 * Supplies the system's UTC time as the initial value of Clocks.Wall.
 */
namespace SushiBelt.Engine.Timing;

/// <summary>The real calendar clock.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The real calendar clock reads the system's time here.")]
public sealed class SystemWallClock : IWallClock
{
    /// <summary>
    /// Read afresh each time, so a later value can be earlier if the system clock is set back.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
