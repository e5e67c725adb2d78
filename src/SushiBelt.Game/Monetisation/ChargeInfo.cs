using SushiBelt.Game.Core;

namespace SushiBelt.Game.Monetisation;

/// <summary>The coin store panel. (Being built.)</summary>
public sealed class ChargeInfo : InfoContent
{
}
