using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// Something drawn in its node's rectangle with a colour. When <see cref="RaycastTarget"/> is on it also
/// catches taps: the topmost visible tap target under the pointer receives the pointer events.
/// </summary>
public abstract class Graphic : Component
{
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>A multiplier set by a button for its pressed and disabled looks.</summary>
    public Color4 StateTint { get; set; } = Color4.White;

    /// <summary>The colour to draw: own colour × state tint × group opacity.</summary>
    protected Color4 DrawColor(float alpha)
    {
        Color4 c = Color, t = StateTint;
        return new Color4(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * alpha);
    }

    /// <summary>Whether taps stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the enclosing group opacities.</summary>
    public abstract void Draw(IRenderer renderer, in Affine2 world, float alpha);
}
