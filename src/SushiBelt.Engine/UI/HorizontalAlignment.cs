namespace SushiBelt.Engine.UI;

/// <summary>Where a layout places its children across its width.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
