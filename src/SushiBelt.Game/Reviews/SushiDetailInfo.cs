using SushiBelt.Engine.Rendering;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Reviews;

/// <summary>The sushi detail panel. (Being built.)</summary>
public sealed class SushiDetailInfo : InfoContent
{
    public void ShowInfo(List<Sprite?> spriteList, string sushiCode, string price, string? detail, bool showCongrations) => base.ShowInfo();
}
