using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Belt;

/// <summary>A plate on the belt. (Being built.)</summary>
public sealed class PlateItem : Component
{
    public Node? sushiRoot;
    public PlateState CurrentPlateState;
    public SushiData? carrySushiData;
    public bool addCoinImmediately;

    public void CarrySushi(SushiData sushiData)
    {
    }
}
