namespace SushiBelt.Game.Data;

/// <summary>A tutorial script (assets "guide/guide*.asset"): the steps in order.</summary>
public sealed class GuideConfig
{
    public List<GuideItem> guideItemList = [];
}
