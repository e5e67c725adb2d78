using System.Text;
using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Rendering;

/// <summary>
/// What a host draws with. Calls arrive in drawing order (back to front) once per frame from
/// <see cref="SceneRenderer"/>; coordinates are logical screen units, y up.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws the part <paramref name="sourcePixels"/> of a page into <paramref name="localRect"/> of a node's frame.</summary>
    void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color);

    /// <summary>Draws text inside <paramref name="localRect"/> of a node's frame.</summary>
    void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color);

    /// <summary>Limits drawing to a screen rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF screenRect);

    void PopClip();
}
