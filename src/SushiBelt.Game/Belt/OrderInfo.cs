using SushiBelt.Game.Core;

namespace SushiBelt.Game.Belt;

/// <summary>The order panel. (Being built.)</summary>
public sealed class OrderInfo : InfoContent
{
    public void ShowInfo(bool show)
    {
        if (show) base.ShowInfo();
    }
}
