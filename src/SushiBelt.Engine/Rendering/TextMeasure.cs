namespace SushiBelt.Engine.Rendering;

/// <summary>The measurer installed by the host.</summary>
public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();
}
