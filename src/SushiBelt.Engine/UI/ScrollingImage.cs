using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A seamless picture repeated along x across its node's rectangle and scrolled sideways: every frame the
/// texture offset moves by <see cref="Material"/>'s <see cref="SpeedParameter"/> × <see cref="UnitsPerParameter"/>
/// layout units per second (towards smaller x when <see cref="ScrollLeft"/> is set). A parameter of 0 stands
/// still. One tile is as wide as the sprite's natural width scaled to the rectangle's height. Allocates
/// nothing per frame.
/// </summary>
public sealed class ScrollingImage : Graphic
{
    private float _offset;

    public ScrollingImage() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    /// <summary>The material whose parameter drives the scroll; each picture starts with its own.</summary>
    public Material Material { get; set; } = new("ScrollingImage");

    /// <summary>Name of the material parameter read as the scroll speed.</summary>
    public string SpeedParameter { get; set; } = "_MoveScale";

    /// <summary>Layout units per second for a parameter value of 1.</summary>
    public float UnitsPerParameter { get; set; } = 100f;

    public bool ScrollLeft { get; set; }

    /// <summary>The texture offset in layout units, 0 up to one tile width.</summary>
    public float Offset => _offset;

    /// <summary>Layout units per second the texture moves now (negative: to the left).</summary>
    public float CurrentSpeed => Material.GetFloat(SpeedParameter) * UnitsPerParameter * (ScrollLeft ? -1f : 1f);

    protected internal override void Update(float deltaTime)
    {
        float tile = TileWidth();
        if (tile <= 0) return;
        _offset = (_offset + (CurrentSpeed * deltaTime)) % tile;
        if (_offset < 0) _offset += tile;
    }

    private float TileWidth()
    {
        Sprite? s = Sprite;
        if (s is null || s.Size.Y <= 0) return 0;
        float h = Node.Size.Y;
        return h <= 0 ? 0 : s.Size.X * (h / s.Size.Y);
    }

    public override void Draw(IRenderer renderer, in Affine2 world, float alpha)
    {
        Color4 c = DrawColor(alpha);
        Sprite? s = Sprite;
        float tile = TileWidth();
        if (c.A <= 0 || s is null || tile <= 0) return;
        RectF rect = Node.LocalRect;
        RectF src = s.PixelRect;
        float pixelsPerUnit = src.Width / tile;
        // The tile that starts at the offset (moving right) covers the left edge from (offset − tile).
        float x = rect.X + _offset - tile;
        while (x < rect.Right)
        {
            float left = MathF.Max(x, rect.X);
            float right = MathF.Min(x + tile, rect.Right);
            if (right > left)
            {
                var part = new RectF(src.X + ((left - x) * pixelsPerUnit), src.Y, (right - left) * pixelsPerUnit, src.Height);
                renderer.DrawQuad(s.Page, part, world, new RectF(left, rect.Y, right - left, rect.Height), c);
            }
            x += tile;
        }
    }
}
