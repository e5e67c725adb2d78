namespace SushiBelt.Balance;

/// <summary>What one simulated player reached and when (seconds of wall-clock time since the first start; null: never).</summary>
public sealed class BalanceResult
{
    public BalanceResult(PlayerStrategy strategy) => Strategy = strategy;

    public PlayerStrategy Strategy { get; }

    public List<BalanceSample> Samples { get; } = [];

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

    /// <summary>Per sample: the price of the dearest plate, sushi type or decoration not owned yet (0 when none is left).</summary>
    public List<int> DearestLeft { get; } = [];

    public BalanceSample Last => Samples.Count > 0 ? Samples[^1] : default;
}
