using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using TextStyle = SushiBelt.Engine.Rendering.TextStyle;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Draws the scene with one SpriteBatch straight at window resolution. Per frame: <see cref="BeginFrame"/>
/// (clip to the letterboxed screen) → the scene's draw calls, recorded as <see cref="SpriteCommand"/>s →
/// <see cref="EndFrame"/>, which hands them to the batch: one deferred Begin/End per clip region with premultiplied
/// alpha, linear filtering and a scissor rectangle; nested clips intersect. With <see cref="KeepStillLayer"/> (the
/// window's own frames) draws that repeat frame after frame are drawn once into a window-sized picture and copied
/// each frame, with only the live draws painted over it (<see cref="StaticLayerSplit"/>): the same pixels for much
/// less fill; when a few draws join or leave it, only their rectangles of the picture are drawn again. Frames copy the
/// picture from a plain texture kept equal to it (<see cref="ShownLayer"/>). The pages a frame draws for the first time
/// (a screen's first open) are decoded side by side on workers while the scene is walked. Text is laid out in window pixels at the label's size × letterbox scale, so it is sharp at any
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
    private readonly List<(int Command, TexturePage Page)> _firstDrawn = [];
    private SpriteCommandList _commands = new(), _previous = new();
    private readonly StaticLayerSplit _split = new();
    private Rectangle[] _bounds = new Rectangle[256];
    private bool[] _repeats = new bool[256];
    private RenderTarget2D? _layer;
    private readonly ShownLayer _shown;
    private Texture2D? _box;
    private Color? _stillBackground;
    private Rectangle _screen;
    private bool _open;

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts, EmojiPictures emoji)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new PageTextures(device);
        _fonts = fonts;
        _emoji = emoji;
        _metrics = new FontGlyphMetrics(fonts, emoji);
        _shown = new ShownLayer(device);
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    /// <summary>A 1×1 white texture, tinted when drawn; disposed with the renderer.</summary>
    internal Texture2D White { get; }

    public Letterbox Letterbox { get; private set; }

    /// <summary>Layout shared with the measurer, so measured and drawn text agree.</summary>
    internal TextLayout Layout => _layout;

    internal FontGlyphMetrics Metrics => _metrics;

    /// <summary>Number of Begin/End pairs in the last frame.</summary>
    public int BatchCount { get; private set; }

    /// <summary>How the last frame was drawn, and how many of its draws came from the still layer.</summary>
    public LayerPlan LastPlan { get; private set; }

    public int LastStillCount => LastPlan == LayerPlan.AllLive ? 0 : _split.StillCount;

    /// <summary>True when the last frame copied the still layer from its plain texture (<see cref="ShownLayer"/>).</summary>
    public bool LastCopiedPlainLayer => LastPlan != LayerPlan.AllLive && _shown.HasTexture;

    /// <summary>Draws in the last frame.</summary>
    public int LastDrawCount => _previous.Count;

    /// <summary>
    /// Keeps still draws in a layer of their own when frames go to the window's back buffer, which must be cleared to
    /// <paramref name="background"/> before each frame (the layer copies only the letterboxed screen); null draws every frame whole (a frame drawn into
    /// someone else's render target, or to compare).
    /// </summary>
    public void KeepStillLayer(Color? background)
    {
        _stillBackground = background;
        _split.Forget();
        if (background is null) FreeLayer();
    }

    /// <summary>Starts decoding <paramref name="page"/> on a worker at the reduction pages are made at now, so its first draw only uploads it.</summary>
    public void Prefetch(TexturePage page) => PrefetchedPage.Begin(page, _textures.Reduction);

    /// <summary>Readies the emoji atlas's pages ahead (<see cref="Prefetch"/>): the first text with an emoji then draws without decoding them.</summary>
    public void PrefetchEmoji()
    {
        foreach (TexturePage page in _emoji.AtlasPages) Prefetch(page);
    }

    /// <summary>The page's texture, loading it on first use; null when it cannot be read.</summary>
    public PageTexture? TextureOf(TexturePage page) => _textures.Get(page);

    public void BeginFrame(Letterbox letterbox)
    {
        Letterbox = letterbox;
        BatchCount = 0;
        UseTexturesFor(letterbox);
        _screen = Rectangle.Intersect(letterbox.Content, new Rectangle(0, 0, letterbox.WindowWidth, letterbox.WindowHeight));
        _clips.Reset(_screen);
        _commands.Clear();
        _firstDrawn.Clear();
        _open = true;
    }

    /// <summary>Before the frame's first draw (the window's clear included): the copied layer catches up with what changed in the last frame.</summary>
    public void PrepareFrame()
    {
        if (_layer is not null && _stillBackground is { } background) _shown.CatchUp(_layer, background);
    }

    public void EndFrame()
    {
        if (!_open) return;
        _open = false;
        if (_firstDrawn.Count > 0) FirstDrawnPagesMade();
        LastPlan = PlanLayers();
        if (LastPlan != LayerPlan.AllLive) PrepareFrame(); // when the window did not
        if (LastPlan == LayerPlan.RedrawLayer) DrawLayer();
        else if (LastPlan == LayerPlan.UpdateLayer) UpdateLayer();
        if (LastPlan != LayerPlan.AllLive) CopyLayer();
        DrawCommands(still: false);
        (_previous, _commands) = (_commands, _previous);
    }

    /// <summary>Atlas pages at the resolution <paramref name="letterbox"/> needs (textures made at another are freed).</summary>
    public void UseTexturesFor(Letterbox letterbox) => _textures.UseReduction(PagePixels.ReductionFor(letterbox.Scale));

    /// <summary>One whole frame of a scene: <see cref="BeginFrame"/>, the scene walk, <see cref="EndFrame"/>.</summary>
    public void Draw(SceneGraph scene, Letterbox letterbox)
    {
        BeginFrame(letterbox);
        using (FrameSections.Measure(FrameSection.SceneWalk)) SceneRenderer.Render(scene, this);
        using (FrameSections.Measure(FrameSection.Draw)) EndFrame();
    }

    public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color)
    {
        if (!_open) return;
        PageTexture? texture = _textures.Made(page, out bool needsLoad);
        if (texture is null && !needsLoad) return;
        if (needsLoad)
        {
            // Drawn for the first time: it decodes on a worker while the walk goes on, beside the frame's other new
            // pages; the end of the frame waits for them and gives their quads the textures (FirstDrawnPagesMade).
            PrefetchedPage.Begin(page, _textures.Reduction);
            _firstDrawn.Add((_commands.Count, page));
        }
        RectF pixels = texture?.Source(sourcePixels) ?? PageTexture.SourceAt(sourcePixels, _textures.Reduction);
        QuadPlacement q = QuadPlacement.Of(world, localRect, Letterbox, pixels, out Rectangle source);
        _commands.AddQuad(texture?.Texture, source, q.Position, q.Rotation, q.Scale, q.Effects, Premultiplied(color), _clips.Current);
    }

    /// <summary>The quads of pages first drawn in this frame get their textures, made now (each waits for its decode).</summary>
    private void FirstDrawnPagesMade()
    {
        for (int i = 0; i < _firstDrawn.Count; i++)
        {
            (int index, TexturePage page) = _firstDrawn[i];
            _commands.SetTexture(index, _textures.Get(page)?.Texture);
        }
        _firstDrawn.Clear();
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
                DrawPicture(p, at, place.Rotation, _layout.PictureSize * place.Scale, color);
                continue;
            }
            SpriteFontBase? font = _fonts.Get(p.Bold, place.Pixels);
            if (font is null) continue;
            _layout.CopyPieceText(p, _run);
            _commands.AddText(font, _run, at, place.Rotation, scale, Premultiplied(PieceColor(p, color)), _clips.Current);
        }
    }

    /// <summary>A piece's own colour (rich text) faded with the label, else the label's colour.</summary>
    internal static Color4 PieceColor(in TextPiece p, Color4 color) =>
        p.HasColor ? new Color4(p.Color.R, p.Color.G, p.Color.B, p.Color.A * color.A) : color;

    public void PushClip(RectF screenRect) => _clips.Push(Letterbox.ToWindowRect(screenRect));

    public void PopClip() => _clips.Pop();

    private void DrawPicture(in TextPiece p, Vector2 at, float rotation, float size, Color4 color)
    {
        if (_layout.Slots[p.Start].Missing)
        {
            DrawBox(at, rotation, size, PieceColor(p, color));
            return;
        }
        float alpha = color.A;
        Sprite? sprite = _emoji.Get(_layout.Slots[p.Start].Codepoint);
        PageTexture? texture = sprite is null ? null : _textures.Get(sprite.Page);
        if (texture is null) return;
        Rectangle source = PictureSource(texture.Source(sprite!.PixelRect), size, out Vector2 scale);
        _commands.AddQuad(texture.Texture, source, at, rotation, scale, SpriteEffects.None, Premultiplied(Color4.White.WithAlpha(alpha)), _clips.Current);
    }

    /// <summary>The placeholder of a letter no font has: an outlined box in the text's colour, within its slot.</summary>
    private void DrawBox(Vector2 at, float rotation, float size, Color4 color)
    {
        _box ??= BoxTexture(_device);
        var inset = new Vector2(size * BoxInset.X, size * BoxInset.Y);
        (float sin, float cos) = MathF.SinCos(rotation);
        Vector2 corner = at + new Vector2((inset.X * cos) - (inset.Y * sin), (inset.X * sin) + (inset.Y * cos));
        var scale = new Vector2(size * BoxSize.X / BoxPixels, size * BoxSize.Y / BoxPixels);
        _commands.AddQuad(_box, new Rectangle(0, 0, BoxPixels, BoxPixels), corner, rotation, scale, SpriteEffects.None, Premultiplied(color), _clips.Current);
    }

    private const int BoxPixels = 32;
    private static readonly Vector2 BoxInset = new(0.1f, 0.2f), BoxSize = new(TextLayout.BoxWidth - 0.2f, 0.62f);

    /// <summary>A white square outline, premultiplied, tinted when drawn.</summary>
    internal static Texture2D BoxTexture(GraphicsDevice device)
    {
        const int border = 3;
        var pixels = new Color[BoxPixels * BoxPixels];
        for (int y = 0; y < BoxPixels; y++)
        {
            for (int x = 0; x < BoxPixels; x++)
            {
                bool edge = x < border || y < border || x >= BoxPixels - border || y >= BoxPixels - border;
                pixels[(y * BoxPixels) + x] = edge ? Color.White : Color.Transparent;
            }
        }
        var texture = new Texture2D(device, BoxPixels, BoxPixels);
        texture.SetData(pixels);
        return texture;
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

    private LayerPlan PlanLayers()
    {
        if (_stillBackground is null || !LayerFits())
        {
            _split.Forget();
            return LayerPlan.AllLive;
        }
        int n = _commands.Count;
        if (_bounds.Length < n)
        {
            Array.Resize(ref _bounds, System.Math.Max(n, _bounds.Length * 2));
            Array.Resize(ref _repeats, _bounds.Length);
        }
        // When draws came or went, the draws at the end that are like the last frame's end (the same pictures, moving or
        // not) are taken to be those draws, moved together.
        int m = _previous.Count, alike = 0;
        while (n != m && alike < n && alike < m && _commands.Alike(n - 1 - alike, _previous, m - 1 - alike)) alike++;
        DrawAlignment aligned = DrawAlignment.Of(n, m, alike);
        _split.Shift(aligned.From, aligned.Delta);
        for (int i = 0; i < n; i++)
        {
            _bounds[i] = _commands[i].Bounds;
            int before = aligned.PreviousIndex(i);
            _repeats[i] = before >= 0 && _commands.SameAs(i, _previous, before);
        }
        return _split.Plan(_bounds.AsSpan(0, n), _repeats.AsSpan(0, n), (long)_screen.Width * _screen.Height);
    }

    /// <summary>True when a layer can stand in for the back buffer; a kept picture of another size is freed and the split starts over.</summary>
    private bool LayerFits()
    {
        PresentationParameters pp = _device.PresentationParameters;
        if (pp.BackBufferFormat != SurfaceFormat.Color || pp.MultiSampleCount > 1) return false;
        if (_layer is not null && (_layer.IsDisposed || _layer.Width != pp.BackBufferWidth || _layer.Height != pp.BackBufferHeight))
        {
            FreeLayer();
            _split.Forget();
        }
        return true;
    }

    /// <summary>The still draws into the layer picture, made at the back buffer's size the first time one is needed.</summary>
    private void DrawLayer()
    {
        PresentationParameters pp = _device.PresentationParameters;
        _layer ??= new RenderTarget2D(_device, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _device.SetRenderTarget(_layer);
        _device.Clear(_stillBackground!.Value);
        DrawCommands(still: true);
        _shown.Changed(_screen);
        _device.SetRenderTarget(null);
        // Back on a back buffer that discards its contents on a switch: clear it again as the window had it.
        _device.Clear(_stillBackground.Value);
    }

    /// <summary>The layer's changed rectangles drawn again, one after another (<see cref="DrawStillWithin"/>).</summary>
    private void UpdateLayer()
    {
        _device.SetRenderTarget(_layer);
        IReadOnlyList<Rectangle> dirty = _split.Dirty;
        for (int i = 0; i < dirty.Count; i++)
        {
            DrawStillWithin(dirty[i]);
            _shown.Changed(dirty[i]);
        }
        _device.SetRenderTarget(null);
        _device.Clear(_stillBackground!.Value); // as after drawing the layer whole
    }

    /// <summary>The layer's screen onto the window's, pixel for pixel (the bars around it are the window's own clear);
    /// where the copy is behind the layer, those rectangles drawn again as <see cref="UpdateLayer"/> drew them.</summary>
    private void CopyLayer()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_shown.Source(_layer!), _screen, _screen, Color.White);
        _batch.End();
        BatchCount++;
        IReadOnlyList<Rectangle> behind = _shown.Behind;
        for (int i = 0; i < behind.Count; i++) DrawStillWithin(Rectangle.Intersect(behind[i], _screen));
    }

    /// <summary>A rectangle of the still layer from scratch: filled with the background (opaque, as a clear leaves it),
    /// then drawn over by every still draw that touches it, in order, cut to it.</summary>
    private void DrawStillWithin(Rectangle r)
    {
        if (r.IsEmpty) return;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(White, r, _stillBackground!.Value);
        _batch.End();
        DrawCommands(still: true, r);
    }

    /// <summary>The draws of one layer (<paramref name="still"/>) or, when no layer is kept, all, in order, those touching
    /// <paramref name="within"/> only and cut to it when given; a new clip starts a new batch.</summary>
    private void DrawCommands(bool still, Rectangle? within = null)
    {
        bool split = LastPlan != LayerPlan.AllLive;
        bool begun = false;
        Rectangle clip = default;
        for (int i = 0; i < _commands.Count; i++)
        {
            ref readonly SpriteCommand c = ref _commands[i];
            if (c.Bounds.IsEmpty || (split && _split.IsStill(i) != still)) continue;
            Rectangle cut = c.Clip;
            if (within is { } w)
            {
                if (!c.Bounds.Intersects(w)) continue;
                cut = Rectangle.Intersect(cut, w);
            }
            if (!begun || cut != clip)
            {
                if (begun) _batch.End();
                clip = cut;
                _device.ScissorRectangle = clip;
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
                BatchCount++;
                begun = true;
            }
            _commands.Draw(i, _batch, _run);
        }
        if (begun) _batch.End();
    }

    private void FreeLayer()
    {
        _layer?.Dispose();
        _layer = null;
        _shown.Forget();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _box?.Dispose();
        White.Dispose();
        FreeLayer();
        _shown.Dispose();
    }
}
