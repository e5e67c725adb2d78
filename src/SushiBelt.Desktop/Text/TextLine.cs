namespace SushiBelt.Desktop.Text;

/// <summary>A laid-out line: slots [Start, End) and their width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
