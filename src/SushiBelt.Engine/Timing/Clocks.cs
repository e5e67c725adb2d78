namespace SushiBelt.Engine.Timing;

/// <summary>
/// The ambient clocks of the running game. The host installs them before the game starts;
/// everything that needs calendar time reads <see cref="Wall"/> rather than the system clock.
/// </summary>
public static class Clocks
{
    public static IWallClock Wall { get; set; } = new SystemWallClock();

    /// <summary>The frame clock of the running loop.</summary>
    public static IClock Game { get; set; } = new ManualClock();
}
