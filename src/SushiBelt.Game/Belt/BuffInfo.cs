using SushiBelt.Game.Core;

namespace SushiBelt.Game.Belt;

/// <summary>The speed-up panel. (Being built.)</summary>
public sealed class BuffInfo : InfoContent
{
    public void ShowInfo(PlateItem plate) => base.ShowInfo();
}
