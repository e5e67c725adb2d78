/*
 * Turns a scene into a flat list of sprite-batch draws that can be replayed without the renderer.
 * Record readies the kit renderer's textures, then has SceneRenderer walk the scene, which calls
 * back into DrawQuad and DrawText; these append finished BareDraw entries to one frame in call
 * order. Placement, colours and layout come from the renderer's own helpers, whose shared Metrics
 * and Layout are overwritten along the way.
 */
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using TextStyle = SushiBelt.Engine.Rendering.TextStyle;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// Records one frame of a scene as the SpriteBatch calls <see cref="MonoGameRenderer"/> would make (same
/// textures, source rectangles, window placement, premultiplied colours; text laid out by the renderer's own
/// layout into runs with their font and position). Clip regions are not recorded. Made per recording.
/// </summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly DrawingKit _kit;
    private readonly Letterbox _letterbox;
    private readonly BareFrame _frame = new();
    /// <summary>
    /// Scratch text reused from piece to piece; ToString copies it into each draw, so later pieces
    /// cannot change entries already recorded.
    /// </summary>
    private readonly StringBuilder _run = new();

    private RecordingRenderer(DrawingKit kit, Letterbox letterbox)
    {
        _kit = kit;
        _letterbox = letterbox;
    }

    public static BareFrame Record(SceneGraph scene, DrawingKit kit, Letterbox letterbox)
    {
        var recorder = new RecordingRenderer(kit, letterbox);
        kit.Renderer.UseTexturesFor(letterbox); // the textures the renderer will draw with, so both sides sample alike
        SceneRenderer.Render(scene, recorder);
        return recorder._frame;
    }

    public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color)
    {
        PageTexture? texture = _kit.Renderer.TextureOf(page);
        // A page without a texture leaves no entry, so the frame can hold fewer draws than the
        // scene has quads.
        if (texture is null) return;
        QuadPlacement q = QuadPlacement.Of(world, localRect, _letterbox, texture.Source(sourcePixels), out Rectangle source);
        _frame.Add(new BareDraw(texture.Texture, source, q.Position, q.Rotation, q.Scale, q.Effects, MonoGameRenderer.Premultiplied(color)));
    }

    public void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color)
    {
        if (!_kit.Fonts.IsAvailable || text.Length == 0) return;
        if (!TextPlacement.TryPlace(style, world, localRect, _letterbox, out TextPlacement place)) return;
        TextLayout layout = _kit.Renderer.Layout;
        // Must come before Layout, which measures with these metrics; the same pixel size picks
        // the font below, so measured widths and drawn glyphs agree.
        _kit.Renderer.Metrics.Use(place.Pixels);
        layout.Layout(text, style, _kit.Renderer.Metrics, place.LayoutWidth, place.LayoutHeight);
        var scale = new Vector2(place.Scale, place.Scale);
        for (int i = 0; i < layout.Pieces.Count; i++)
        {
            TextPiece p = layout.Pieces.Items[i];
            Vector2 at = place.At(p);
            if (p.Picture)
            {
                // For a picture piece, Start indexes the slot holding its codepoint. Only the text
                // colour's alpha is passed on, so the picture is tinted white and keeps its own
                // colours.
                AddPicture(layout.Slots.Items[p.Start].Codepoint, at, place.Rotation, layout.PictureSize * place.Scale, color.A);
                continue;
            }
            if (_kit.Fonts.Get(p.Bold, place.Pixels) is not { } font) continue;
            layout.CopyPieceText(p, _run);
            _frame.Add(new BareDraw(null, default, at, place.Rotation, scale, SpriteEffects.None,
                MonoGameRenderer.Premultiplied(MonoGameRenderer.PieceColor(p, color)), font, _run.ToString()));
        }
    }

    public void PushClip(RectF screenRect)
    {
    }

    public void PopClip()
    {
    }

    private void AddPicture(int codepoint, Vector2 at, float rotation, float size, float alpha)
    {
        Sprite? sprite = _kit.Emoji.Get(codepoint);
        PageTexture? texture = sprite is null ? null : _kit.Renderer.TextureOf(sprite.Page);
        if (texture is null) return;
        // PictureSource returns the rectangle and the scale as a pair for the wanted size, so
        // neither may be replaced alone.
        Rectangle source = MonoGameRenderer.PictureSource(texture.Source(sprite!.PixelRect), size, out Vector2 scale);
        _frame.Add(new BareDraw(texture.Texture, source, at, rotation, scale, SpriteEffects.None,
            MonoGameRenderer.Premultiplied(Color4.White.WithAlpha(alpha))));
    }
}
