namespace SushiBelt.Game.Data;

/// <summary>
/// The game configuration, stored under the settings key "GameConfig". Seeded from the packaged
/// "GameConfig.json" on the first launch, then changed in place and written back by every save.
/// </summary>
public sealed class GameConfig
{
    /// <summary>English review texts are shown when it contains "en-us".</summary>
    public string language = "en-us";
    /// <summary>Coins of each coin-store pack, by pack position.</summary>
    public List<int> chargeCoin = [];
    /// <summary>Shown price of each pack, by pack position.</summary>
    public List<float> chargeSpend_EN = [];
    /// <summary>A second price list; carried and stored, not read.</summary>
    public List<float> chargeSpend_CH = [];
    public bool bgm = true;
    public bool soundEffect = true;
    /// <summary>The plate count from which the extra-plate price starts.</summary>
    public int StartPlateCount = 9;
    public int MaxPlateCount = 20;
    /// <summary>Sales per plate that trigger a sales review.</summary>
    public int reviewTriggerCount = 2;
    public int reviewDeleteCostCoin = 1000;
    /// <summary>Carried and stored; not read.</summary>
    public bool forceUpdate;

    /// <summary>The shown price of pack <paramref name="index"/>, whatever the language; 0 outside the list.</summary>
    public float GetCurrentChargeSpend(int index) =>
        index >= 0 && index < chargeSpend_EN.Count ? chargeSpend_EN[index] : 0f;
}
