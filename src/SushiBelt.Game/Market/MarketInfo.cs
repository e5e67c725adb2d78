using SushiBelt.Game.Core;

namespace SushiBelt.Game.Market;

/// <summary>The market item panel: made hidden with the kitchen screen; the purchase itself comes with the market.</summary>
public sealed class MarketInfo : InfoContent
{
}
