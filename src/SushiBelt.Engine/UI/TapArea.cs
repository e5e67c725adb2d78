using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A tap target that draws nothing: its node's rectangle catches taps for the button above it, so a small
/// picture can have a target larger than itself.
/// </summary>
public sealed class TapArea : Graphic
{
    public override void Draw(IRenderer renderer, in Affine2 world, float alpha)
    {
    }
}
