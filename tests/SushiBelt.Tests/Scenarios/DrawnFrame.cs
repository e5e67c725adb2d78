/*
 * Records what SceneRenderer.Render asks of a renderer, so that tests can examine the calls
 * without a screen.
 */
using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Tests.Scenarios;

/// <summary>One frame as the renderer is asked to draw it: the quads and the texts, back to front.</summary>
internal sealed class DrawnFrame : IRenderer
{
    public readonly record struct Quad(TexturePage Page, RectF Source, Affine2 World, RectF Rect, Color4 Color);

    /// <summary>
    /// QuadsBefore places the text among the quads: with 3, it lies over Quads[0] to Quads[2] and
    /// under Quads[3].
    /// </summary>
    public readonly record struct Text(string Value, TextStyle Style, Affine2 World, RectF Rect, Color4 Color, int QuadsBefore);

    public List<Quad> Quads { get; } = [];

    public List<Text> Texts { get; } = [];

    public static DrawnFrame Of(SceneGraph scene)
    {
        var frame = new DrawnFrame();
        SceneRenderer.Render(scene, frame);
        return frame;
    }

    public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color) =>
        Quads.Add(new Quad(page, sourcePixels, world, localRect, color));

    /// <summary>
    /// ToString takes a copy, since the caller's StringBuilder may change after the call.
    /// </summary>
    public void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color) =>
        Texts.Add(new Text(text.ToString(), style, world, localRect, color, Quads.Count));

    /// <summary>
    /// Clips are not recorded, so a quad outside the clip is still listed.
    /// </summary>
    public void PushClip(RectF screenRect)
    {
    }

    public void PopClip()
    {
    }
}
