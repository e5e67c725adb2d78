using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using TextStyle = SushiBelt.Engine.Rendering.TextStyle;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Draws the scene with one SpriteBatch straight at window resolution. Per frame: <see cref="BeginFrame"/>
/// (clip to the letterboxed screen) → the scene's draw calls → <see cref="EndFrame"/>. Every clip region is
/// one deferred Begin/End with premultiplied alpha, linear filtering and a scissor rectangle; nested clips
/// intersect. Text is laid out in window pixels at the label's size × letterbox scale, so it is sharp at any
/// window size. Allocates nothing per frame once fonts, textures and buffers have warmed up.
/// </summary>
internal sealed class MonoGameRenderer : IRenderer, IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly PageTextures _textures;
    private readonly ClipStack _clips = new();
    private readonly FontLibrary _fonts;
    private readonly EmojiPictures _emoji;
    private readonly FontGlyphMetrics _metrics;
    private readonly TextLayout _layout = new();
    private readonly StringBuilder _run = new(128);
    private bool _open;

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts, EmojiPictures emoji)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new PageTextures(device);
        _fonts = fonts;
        _emoji = emoji;
        _metrics = new FontGlyphMetrics(fonts, emoji);
    }

    public Letterbox Letterbox { get; private set; }

    /// <summary>Layout shared with the measurer, so measured and drawn text agree.</summary>
    internal TextLayout Layout => _layout;

    internal FontGlyphMetrics Metrics => _metrics;

    /// <summary>Number of Begin/End pairs in the last frame.</summary>
    public int BatchCount { get; private set; }

    /// <summary>The page's texture, loading it on first use; null when it cannot be read.</summary>
    public PageTexture? TextureOf(TexturePage page) => _textures.Get(page);

    public void BeginFrame(Letterbox letterbox)
    {
        Letterbox = letterbox;
        BatchCount = 0;
        UseTexturesFor(letterbox);
        _clips.Reset(Rectangle.Intersect(letterbox.Content, new Rectangle(0, 0, letterbox.WindowWidth, letterbox.WindowHeight)));
        Open();
    }

    public void EndFrame() => Close();

    /// <summary>Atlas pages at the resolution <paramref name="letterbox"/> needs (textures made at another are freed).</summary>
    public void UseTexturesFor(Letterbox letterbox) => _textures.UseReduction(PagePixels.ReductionFor(letterbox.Scale));

    /// <summary>One whole frame of a scene: <see cref="BeginFrame"/>, the scene walk, <see cref="EndFrame"/>.</summary>
    public void Draw(SceneGraph scene, Letterbox letterbox)
    {
        BeginFrame(letterbox);
        SceneRenderer.Render(scene, this);
        EndFrame();
    }

    public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color)
    {
        PageTexture? texture = _textures.Get(page);
        if (texture is null || !_open) return;
        QuadPlacement q = QuadPlacement.Of(world, localRect, Letterbox, texture.Source(sourcePixels), out Rectangle source);
        _batch.Draw(texture.Texture, q.Position, source, Premultiplied(color), q.Rotation, Vector2.Zero, q.Scale, q.Effects, 0);
    }

    public void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color)
    {
        if (!_open || !_fonts.IsAvailable || text.Length == 0) return;
        if (!TextPlacement.TryPlace(style, world, localRect, Letterbox, out TextPlacement place)) return;
        _metrics.Use(place.Pixels);
        _layout.Layout(text, style, _metrics, place.LayoutWidth, place.LayoutHeight);
        var scale = new Vector2(place.Scale, place.Scale);
        TextPiece[] pieces = _layout.Pieces.Items;
        for (int i = 0; i < _layout.Pieces.Count; i++)
        {
            ref readonly TextPiece p = ref pieces[i];
            Vector2 at = place.At(p);
            if (p.Picture)
            {
                DrawPicture(p, at, place.Rotation, _layout.PictureSize * place.Scale, color.A);
                continue;
            }
            SpriteFontBase? font = _fonts.Get(p.Bold, place.Pixels);
            if (font is null) continue;
            _layout.CopyPieceText(p, _run);
            font.DrawText(_batch, _run, at, Premultiplied(PieceColor(p, color)), place.Rotation, Vector2.Zero, scale);
        }
    }

    /// <summary>A piece's own colour (rich text) faded with the label, else the label's colour.</summary>
    internal static Color4 PieceColor(in TextPiece p, Color4 color) =>
        p.HasColor ? new Color4(p.Color.R, p.Color.G, p.Color.B, p.Color.A * color.A) : color;

    public void PushClip(RectF screenRect)
    {
        Close();
        _clips.Push(Letterbox.ToWindowRect(screenRect));
        Open();
    }

    public void PopClip()
    {
        Close();
        _clips.Pop();
        Open();
    }

    private void DrawPicture(in TextPiece p, Vector2 at, float rotation, float size, float alpha)
    {
        Sprite? sprite = _emoji.Get(_layout.Slots[p.Start].Codepoint);
        PageTexture? texture = sprite is null ? null : _textures.Get(sprite.Page);
        if (texture is null) return;
        Rectangle source = PictureSource(texture.Source(sprite!.PixelRect), size, out Vector2 scale);
        _batch.Draw(texture.Texture, at, source, Premultiplied(Color4.White.WithAlpha(alpha)), rotation, Vector2.Zero, scale, SpriteEffects.None, 0);
    }

    /// <summary>The whole-texel source of an inline picture (<paramref name="r"/> in texels) and the scale that draws it <paramref name="size"/> pixels square.</summary>
    internal static Rectangle PictureSource(RectF r, float size, out Vector2 scale)
    {
        var source = new Rectangle((int)r.X, (int)r.Y, System.Math.Max(1, (int)r.Width), System.Math.Max(1, (int)r.Height));
        scale = new Vector2(size / source.Width, size / source.Height);
        return source;
    }

    internal static Color Premultiplied(Color4 c)
    {
        float a = System.Math.Clamp(c.A, 0, 1);
        return new Color(System.Math.Clamp(c.R, 0, 1) * a, System.Math.Clamp(c.G, 0, 1) * a, System.Math.Clamp(c.B, 0, 1) * a, a);
    }

    private void Open()
    {
        _device.ScissorRectangle = _clips.Current;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
        _open = true;
        BatchCount++;
    }

    private void Close()
    {
        if (!_open) return;
        _batch.End();
        _open = false;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }
}
