namespace SushiBelt.Desktop.Text;

/// <summary>A system font behind the game's font: its file, the scale its letters are drawn at, its line metrics.</summary>
internal readonly record struct FallbackFont(string Path, float Scale, FontVerticalMetrics Metrics);
