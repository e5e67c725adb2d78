using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Text;

/// <summary>One visible character of parsed text with the look the markup gave it.</summary>
internal struct TextSlot
{
    public int Codepoint;
    public float Advance;
    public Color4 Color;
    public bool HasColor;
    public bool Bold;
    public bool Picture;

    /// <summary>No font has the letter: a placeholder box is drawn in its place (a picture slot of its own).</summary>
    public bool Missing;
}
