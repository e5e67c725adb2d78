namespace SushiBelt.Game.Data;

/// <summary>
/// The stored state of one plate of the belt; the save record's list order is the belt order.
/// The plate copies its state in here on every save and reads it back at start-up.
/// </summary>
public sealed class PlateCache
{
    /// <summary>The plate style the plate was drawn with.</summary>
    public int plateTypeIndex;
    /// <summary>The carried sushi (states Sushi and Gold); ignored when the plate is empty.</summary>
    public SushiData? SushiData;
    /// <summary>A <see cref="Data.PlateState"/> value.</summary>
    public int PlateState;
    /// <summary>Seconds since 1970-01-01 UTC when the sushi was put on; −1 when there is none.</summary>
    public long startTicket = -1;
}
