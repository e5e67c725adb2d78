using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// A run of slots drawn in one call: same line, colour and face, or one inline picture.
/// <see cref="X"/> and <see cref="Y"/> are the run's top-left in layout pixels from the rectangle's top-left (y down).
/// </summary>
internal readonly record struct TextPiece(int Start, int Length, float X, float Y, Color4 Color, bool HasColor, bool Bold, bool Picture);
