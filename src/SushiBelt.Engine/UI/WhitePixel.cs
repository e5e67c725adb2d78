using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>A white area of some page used to draw plain colour blocks; the content loader sets it.</summary>
public static class WhitePixel
{
    public static TexturePage? Page { get; set; }

    public static RectF Source { get; set; }
}
