using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Rendering;

/// <summary>An atlas page's texture and the factor it was reduced by (1: as baked); <see cref="Source"/> maps page pixels to texels.</summary>
internal sealed class PageTexture
{
    public PageTexture(Texture2D texture, int reduction)
    {
        Texture = texture;
        Reduction = reduction;
    }

    public Texture2D Texture { get; }

    public int Reduction { get; }

    /// <summary>The frame this texture was last drawn in, as <see cref="PageTextures"/> counts them.</summary>
    public long LastDrawnFrame { get; set; }

    /// <summary>A rectangle in page pixels (as the atlas gives it) in this texture's texels.</summary>
    public RectF Source(RectF pagePixels) => SourceAt(pagePixels, Reduction);

    /// <summary>A rectangle in page pixels in the texels of a texture made at <paramref name="reduction"/>.</summary>
    public static RectF SourceAt(RectF pagePixels, int reduction) => reduction == 1
        ? pagePixels
        : new RectF(pagePixels.X / reduction, pagePixels.Y / reduction, pagePixels.Width / reduction, pagePixels.Height / reduction);
}
