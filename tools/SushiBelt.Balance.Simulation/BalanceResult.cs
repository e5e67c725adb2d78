namespace SushiBelt.Balance;

/// <summary>What one simulated player reached and when (seconds of wall-clock time since the first start; null: never).</summary>
public sealed class BalanceResult
{
    public BalanceResult(PlayerStrategy strategy) => Strategy = strategy;

    public PlayerStrategy Strategy { get; }

    public List<BalanceSample> Samples { get; } = [];

    /// <summary>Per sample: the price of the dearest plate, sushi type or decoration not owned yet (0 when none is left).</summary>
    public List<int> DearestLeft { get; } = [];

    /// <summary>Every plate, decoration and sushi type bought, in order.</summary>
    public List<Purchase> Purchases { get; } = [];

    /// <summary>When the first plate or decoration was bought at the market.</summary>
    public double? FirstPurchaseSeconds => Purchases.Find(p => p.Kind != PurchaseKind.SushiType) is { What: not null } first ? first.Seconds : null;

    /// <summary>When the first sushi made turned into a coin.</summary>
    public double? FirstCoinSeconds { get; set; }

    public double? MakiSeconds { get; set; }

    public double? GunkanSeconds { get; set; }

    /// <summary>When the belt reached its most plates.</summary>
    public double? AllPlatesSeconds { get; set; }

    /// <summary>When every decoration of the catalogue (plate designs and ornaments) was owned.</summary>
    public double? AllDecorationsSeconds { get; set; }

    /// <summary>Visits after which nothing was left to do: no ingredient, nothing on the belt, too little gold for a pack.</summary>
    public List<double> DeadEnds { get; } = [];

    /// <summary>Things the player's hands could not do (a button out of reach, a purchase refused): each a fault to look at.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Speed-ups worth buying: recipes whose 600 s saved earn more than the 50 coins spent, with the coins earned.</summary>
    public List<(string Recipe, double Earned)> WorthwhileSpeedUps { get; } = [];

    public BalanceSample Last => Samples.Count > 0 ? Samples[^1] : default;

    /// <summary>
    /// The longest stretch, from the first start on, in which something was left to buy and nothing was bought: the
    /// longest wait for the next purchase the player could afford by their own rule. A wait still open at the end of
    /// the run counts up to the last visit.
    /// </summary>
    public PurchaseWait LongestWait()
    {
        var longest = new PurchaseWait(0, 0, null);
        double from = 0;
        foreach (Purchase p in Purchases)
        {
            if (p.Seconds - from > longest.Seconds) longest = new PurchaseWait(p.Seconds - from, from, p.What);
            from = p.Seconds;
        }
        bool open = Samples.Count > 0 && !Last.NothingLeftToBuy;
        if (open && Last.Seconds - from > longest.Seconds) longest = new PurchaseWait(Last.Seconds - from, from, null);
        return longest;
    }

    /// <summary>The time spent with every type, plate and decoration owned: gold coming in and nothing left to buy.</summary>
    public double NothingLeftToBuySeconds()
    {
        double total = 0;
        for (int i = 0; i + 1 < Samples.Count; i++)
        {
            if (Samples[i].NothingLeftToBuy) total += Samples[i + 1].Seconds - Samples[i].Seconds;
        }
        return total;
    }
}
