using System.Text;
using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Rendering;

/// <summary>Measures text the way the host will draw it (layouts and input carets need it).</summary>
public interface ITextMeasurer
{
    /// <summary>Size of the text in logical units; wraps at <paramref name="wrapWidth"/> when given.</summary>
    Vec2 Measure(StringBuilder text, in TextStyle style, float? wrapWidth);
}
