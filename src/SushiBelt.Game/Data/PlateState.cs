namespace SushiBelt.Game.Data;

/// <summary>What a plate on the belt holds. Stored as the integer value.</summary>
public enum PlateState
{
    Empty = 0,
    Sushi = 1,
    Gold = 2,
}
