using Microsoft.Xna.Framework;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Math;
using TextStyle = SushiBelt.Engine.Rendering.TextStyle;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Where the pieces of one laid-out text go in the window: the text is laid out in whole font pixels
/// (<see cref="Pixels"/>) inside <see cref="LayoutWidth"/> × <see cref="LayoutHeight"/>, then drawn at
/// <see cref="Scale"/> and <see cref="Rotation"/>, each piece from <see cref="At"/>.
/// </summary>
internal readonly struct TextPlacement
{
    private readonly Affine2 _world;
    private readonly RectF _rect;
    private readonly Letterbox _letterbox;
    private readonly float _unitX, _unitY;

    private TextPlacement(in Affine2 world, RectF rect, Letterbox letterbox, int pixels, float scale, float kx, float ky)
    {
        _world = world;
        _rect = rect;
        _letterbox = letterbox;
        Pixels = pixels;
        Scale = scale;
        _unitX = scale / kx; // layout pixel → local unit
        _unitY = scale / ky;
        Rotation = MathF.Atan2(-world.M12, world.M11);
        LayoutWidth = rect.Width * kx / scale;
        LayoutHeight = rect.Height * ky / scale;
    }

    public int Pixels { get; }

    /// <summary>Draw scale from the whole-pixel font to the exact size.</summary>
    public float Scale { get; }

    public float Rotation { get; }

    public float LayoutWidth { get; }

    public float LayoutHeight { get; }

    /// <summary>False when the text would not show (no size, or a collapsed frame).</summary>
    public static bool TryPlace(in TextStyle style, in Affine2 world, RectF localRect, Letterbox letterbox, out TextPlacement placement)
    {
        placement = default;
        Vec2 axis = world.AxisScale;
        float kx = axis.X * letterbox.Scale, ky = axis.Y * letterbox.Scale;
        if (kx <= 0 || ky <= 0 || style.FontSize <= 0) return false;
        float exact = style.FontSize * ky;
        int pixels = System.Math.Max(1, (int)MathF.Round(exact));
        placement = new TextPlacement(world, localRect, letterbox, pixels, exact / pixels, kx, ky);
        return true;
    }

    /// <summary>The window position of a piece's top-left corner.</summary>
    public Vector2 At(in TextPiece p) =>
        _letterbox.ToWindow(_world.Transform(new Vec2(_rect.X + (p.X * _unitX), _rect.Top - (p.Y * _unitY))));
}
