namespace SushiBelt.Engine.UI;

/// <summary>Direction in which a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
