namespace SushiBelt.Game.Data;

/// <summary>The recipe list (asset "sushiMenu.asset"). Codes are unique; list order decides which of two matching recipes wins.</summary>
public sealed class SushiMenu
{
    public List<SushiData> sushiDataList = [];
}
