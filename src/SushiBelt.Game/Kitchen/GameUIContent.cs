using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;

namespace SushiBelt.Game.Kitchen;

/// <summary>The kitchen screen. (Being built.)</summary>
public sealed class GameUIContent : Component
{
    public PlateController? plateController;
    public Reviews.SushiDetailInfo? sushiDetailiInfo;
    public BuffInfo? sushiBuffInfo;
    public OrderInfo? orderInfo;
    public Monetisation.ChargeInfo? chargeInfo;

    public void ShowOrderInfo(bool show)
    {
    }
}
