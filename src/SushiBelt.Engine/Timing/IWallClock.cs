namespace SushiBelt.Engine.Timing;

/// <summary>
/// Calendar time as the player's computer sees it. Plates mature against this clock, so it keeps
/// running while the game is closed. Tests replace it with <see cref="ManualWallClock"/>.
/// </summary>
public interface IWallClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }
}
