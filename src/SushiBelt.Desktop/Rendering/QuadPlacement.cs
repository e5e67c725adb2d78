using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// How to hand one textured quad to SpriteBatch: from the window positions of the quad's top-left,
/// top-right and bottom-left corners to a position, rotation, scale (per source pixel) and flip.
/// A mirrored quad (one axis turned over) is drawn flipped horizontally from its top-right corner.
/// </summary>
internal readonly record struct QuadPlacement(Vector2 Position, float Rotation, Vector2 Scale, SpriteEffects Effects)
{
    /// <summary>The placement of <paramref name="localRect"/> of a node's frame in the window, and the whole-pixel source rectangle.</summary>
    public static QuadPlacement Of(in Affine2 world, RectF localRect, Letterbox letterbox, RectF sourcePixels, out Rectangle source)
    {
        source = new Rectangle((int)MathF.Round(sourcePixels.X), (int)MathF.Round(sourcePixels.Y),
            System.Math.Max(1, (int)MathF.Round(sourcePixels.Width)), System.Math.Max(1, (int)MathF.Round(sourcePixels.Height)));
        return From(letterbox.ToWindow(world.Transform(new Vec2(localRect.X, localRect.Top))),
            letterbox.ToWindow(world.Transform(new Vec2(localRect.Right, localRect.Top))),
            letterbox.ToWindow(world.Transform(new Vec2(localRect.X, localRect.Y))), source.Width, source.Height);
    }

    public static QuadPlacement From(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, int sourceWidth, int sourceHeight)
    {
        Vector2 ex = topRight - topLeft, ey = bottomLeft - topLeft;
        Vector2 position = topLeft;
        SpriteEffects effects = SpriteEffects.None;
        if ((ex.X * ey.Y) - (ex.Y * ey.X) < 0)
        {
            position = topRight;
            ex = -ex;
            effects = SpriteEffects.FlipHorizontally;
        }
        float rotation = MathF.Atan2(ex.Y, ex.X);
        var scale = new Vector2(ex.Length() / System.Math.Max(1, sourceWidth), ey.Length() / System.Math.Max(1, sourceHeight));
        return new QuadPlacement(position, rotation, scale, effects);
    }
}
