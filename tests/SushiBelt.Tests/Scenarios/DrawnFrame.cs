using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Tests.Scenarios;

/// <summary>One frame as the renderer is asked to draw it: the quads and the texts, back to front.</summary>
internal sealed class DrawnFrame : IRenderer
{
    /// <summary>A drawn picture part; <paramref name="Clip"/> is the screen rectangle it is cut to, if any.</summary>
    public readonly record struct Quad(TexturePage Page, RectF Source, Affine2 World, RectF Rect, Color4 Color, RectF? Clip);

    public readonly record struct Text(string Value, TextStyle Style, Affine2 World, RectF Rect, Color4 Color, int QuadsBefore, RectF? Clip);

    private readonly Stack<RectF> _clips = new();

    private RectF? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();

    public List<Quad> Quads { get; } = [];

    public List<Text> Texts { get; } = [];

    public static DrawnFrame Of(SceneGraph scene)
    {
        var frame = new DrawnFrame();
        SceneRenderer.Render(scene, frame);
        return frame;
    }

    public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color) =>
        Quads.Add(new Quad(page, sourcePixels, world, localRect, color, CurrentClip));

    public void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color) =>
        Texts.Add(new Text(text.ToString(), style, world, localRect, color, Quads.Count, CurrentClip));

    public void PushClip(RectF screenRect) => _clips.Push(_clips.Count == 0 ? screenRect : Intersect(_clips.Peek(), screenRect));

    public void PopClip() => _clips.TryPop(out _);

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        float r = Math.Min(a.Right, b.Right), t = Math.Min(a.Top, b.Top);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, t - y));
    }
}
