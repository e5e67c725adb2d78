using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Rendering;

/// <summary>How a label's text is set out.</summary>
public readonly record struct TextStyle(float FontSize, TextAlignment Alignment, bool Bold, bool Rich, bool Wrap, float LineSpacing);
