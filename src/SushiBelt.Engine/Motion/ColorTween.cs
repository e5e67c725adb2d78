/*
 * Blends a graphic's colour between two endpoints fixed at construction, driven by the progress
 * the base Tween passes in.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Motion;

/// <summary>Animates the colour of a graphic.</summary>
public sealed class ColorTween : Tween
{
    private readonly Graphic _graphic;
    private readonly Color4 _from;
    private readonly Color4 _to;

    public ColorTween(Graphic graphic, Color4 from, Color4 to, float duration) : base(graphic.Node, duration)
    {
        _graphic = graphic;
        _from = from;
        _to = to;
    }

    /// <summary>
    /// The clamp stops incremental loops at the end colour: 0.3 into the second pass, 0.3 + 1
    /// becomes 1.
    /// </summary>
    protected override void Apply(float progress, long passOffset) =>
        _graphic.Color = Color4.Lerp(_from, _to, System.Math.Clamp(progress + passOffset, 0f, 1f));
}
