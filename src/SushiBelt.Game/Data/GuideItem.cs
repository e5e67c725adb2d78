namespace SushiBelt.Game.Data;

/// <summary>One step of a tutorial script.</summary>
public sealed class GuideItem
{
    /// <summary>What the guide character says.</summary>
    public string dialog = "";
    /// <summary>Scene button the player must tap to go on; empty: a tap anywhere goes on.</summary>
    public string btnName = "";
    /// <summary>The guide's tap target relative to that button, as fractions of screen width (x) and height (y).</summary>
    public FloatPair offset;
}
