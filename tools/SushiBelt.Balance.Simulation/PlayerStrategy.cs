namespace SushiBelt.Balance;

/// <summary>
/// How a simulated player plays: how often they come back to the kitchen, whether an extra plate comes
/// before saving up for the next sushi type, whether they keep coins back for ingredients, and which sushi they
/// make. A player who picks the best fills every empty plate at each visit with the most rewarding sushi they can
/// make until the next visit, buying its ingredients first; one who does not makes the recipe at hand: the first of
/// the menu whose ingredients are in the bag, and only when none is buys the ingredients of the first recipe of the
/// menu they can pay for.
/// </summary>
public sealed record PlayerStrategy(string Name, double CheckInSeconds, bool PlatesFirst, bool KeepsReserve = true, bool PicksBest = true)
{
    public static readonly PlayerStrategy EveryMinute = new("every minute", 60, false);
    public static readonly PlayerStrategy EveryHour = new("every hour", 3600, false);
    public static readonly PlayerStrategy PlatesFirstMinute = new("plates first", 60, true);

    /// <summary>Buys a plate or a decoration the moment the gold covers it, ingredients or not.</summary>
    public static readonly PlayerStrategy Spendthrift = new("spendthrift", 60, true, KeepsReserve: false);

    /// <summary>Comes back every minute and makes the recipe at hand rather than the best one, as a new player does.</summary>
    public static readonly PlayerStrategy Casual = new("casual", 60, false, PicksBest: false);

    public static readonly PlayerStrategy[] All = [EveryMinute, EveryHour, PlatesFirstMinute, Spendthrift, Casual];
}
