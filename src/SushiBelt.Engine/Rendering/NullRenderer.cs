using System.Text;
using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Rendering;

/// <summary>A renderer that draws nothing (the headless host, scene-walk measurements); it counts the calls so tests can see what would be drawn.</summary>
public sealed class NullRenderer : IRenderer
{
    public int Quads { get; private set; }

    public int Texts { get; private set; }

    public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color) => Quads++;

    public void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color) => Texts++;

    public void PushClip(RectF screenRect)
    {
    }

    public void PopClip()
    {
    }
}
