/*
 * Compares the cost of the game's renderer with that of a plain SpriteBatch loop over the same
 * quads. LoadContent builds two scenes and works out the bare quads once, so Draw has only drawing
 * left to time. Draw derives the phase from a single frame counter: sprites through the scene,
 * bare sprites, then labels. Each phase adds into its own slot of the three total arrays, and
 * warm-up frames are drawn but not added. When the third phase ends, Report prints the averages
 * and the game exits.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary>
/// <c>--bench-draw &lt;frames&gt;</c>: draws <see cref="SpriteCount"/> sprites for that many frames through
/// <see cref="MonoGameRenderer"/> (scene walk included), then the same sprites with a bare SpriteBatch loop,
/// then <see cref="LabelCount"/> rich labels through the renderer; prints milliseconds of drawing per frame
/// (CPU side up to the batch flush), whole frame times, the ratio and bytes allocated per frame. Vsync off.
/// </summary>
internal sealed class DrawBenchmark : Microsoft.Xna.Framework.Game
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 60;
    private const int WarmUp = 20;

    private readonly ResourceBundle? _bundle;
    private readonly int _frames;
    private readonly Stopwatch _clock = new();
    /// <summary>
    /// Indexed by phase, as are the two arrays below: 0 scene sprites, 1 bare sprites, 2 labels.
    /// They hold sums over measured frames, which Report divides by the frame count.
    /// </summary>
    private readonly double[] _drawMs = new double[3];
    private readonly double[] _frameMs = new double[3];
    private readonly long[] _bytes = new long[3];
    private DrawingKit? _kit;
    private SpriteBatch? _bare;
    private SceneGraph? _sprites;
    private SceneGraph? _labels;
    /// <summary>
    /// Window placements computed in advance, so the bare loop pays for neither a scene walk nor
    /// matrix work.
    /// </summary>
    private (Texture2D Texture, Rectangle Source, QuadPlacement Place)[] _bareQuads = [];
    private int _frame;
    private long _lastFrameTicks;

    public DrawBenchmark(ResourceBundle? bundle, int frames)
    {
        _bundle = bundle;
        _frames = frames;
        // The instance can be discarded because the manager registers itself with the game it is
        // given.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 576,
            PreferredBackBufferHeight = 1024,
            SynchronizeWithVerticalRetrace = false,
        };
        // With a fixed step the game would wait for its next tick, and whole frame times would
        // show that wait instead of the work.
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _kit = new DrawingKit(GraphicsDevice, _bundle);
        _bare = new SpriteBatch(GraphicsDevice);
        // Without a bundle or a filled atlas a white sprite stands in, so the benchmark still
        // runs.
        Sprite sprite = FirstSprite() ?? new Sprite("white", _kit.WhitePage, DrawingKit.WhiteSource, new Vec2(1, 1), default);
        _sprites = BuildSprites(sprite);
        _labels = BuildLabels();
        Letterbox lb = Letterbox();
        _bareQuads = new (Texture2D, Rectangle, QuadPlacement)[SpriteCount];
        Texture2D texture = _kit.Renderer.TextureOf(sprite.Page) ?? (Texture2D)_kit.WhitePage.Native!;
        var src = new Rectangle((int)sprite.PixelRect.X, (int)sprite.PixelRect.Y, (int)sprite.PixelRect.Width, (int)sprite.PixelRect.Height);
        for (int i = 0; i < SpriteCount; i++)
        {
            // Relies on BuildSprites putting exactly SpriteCount nodes directly under the root.
            Node n = _sprites.Root.GetChild(i);
            Affine2 w = n.WorldMatrix;
            RectF r = n.LocalRect;
            // Three transformed corners (both ends of the Top edge, then the left end of the Y
            // edge) carry position, rotation and scale. They use the letterbox at load time,
            // whereas DrawScene fits it anew each frame.
            _bareQuads[i] = (texture, src, QuadPlacement.From(lb.ToWindow(w.Transform(new Vec2(r.X, r.Top))),
                lb.ToWindow(w.Transform(new Vec2(r.Right, r.Top))), lb.ToWindow(w.Transform(new Vec2(r.X, r.Y))), src.Width, src.Height));
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        // With 100 frames asked for, a phase lasts 120: frames 0 to 19 warm up, 20 to 119 count,
        // frame 120 opens phase 1 and frame 360 reports.
        int phase = _frame / (_frames + WarmUp);
        bool measured = _frame % (_frames + WarmUp) >= WarmUp;
        if (phase >= 3)
        {
            Report();
            Exit();
            return;
        }
        long now = Stopwatch.GetTimestamp();
        // The interval runs from the previous Draw to this one, so it times the previous frame.
        // Warm-up keeps the interval that crosses a phase change out of the sums.
        if (measured && _lastFrameTicks != 0) _frameMs[phase] += Stopwatch.GetElapsedTime(_lastFrameTicks, now).TotalMilliseconds;
        _lastFrameTicks = now;
        GraphicsDevice.Clear(Color.Black);
        // Counts this thread's allocations only; work on other threads does not show.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        switch (phase)
        {
            case 0: DrawScene(_sprites!); break;
            case 1: DrawBare(); break;
            default: DrawScene(_labels!); break;
        }
        _clock.Stop();
        if (measured)
        {
            _drawMs[phase] += _clock.Elapsed.TotalMilliseconds;
            _bytes[phase] += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        _frame++;
        base.Draw(gameTime);
    }

    private void DrawScene(SceneGraph scene)
    {
        MonoGameRenderer renderer = _kit!.Renderer;
        renderer.BeginFrame(Letterbox());
        SceneRenderer.Render(scene, renderer);
        renderer.EndFrame();
    }

    private void DrawBare()
    {
        // Deferred mode queues the quads and submits them at End, so End has to stay inside the
        // timed section.
        _bare!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach ((Texture2D t, Rectangle src, QuadPlacement q) in _bareQuads)
            _bare.Draw(t, q.Position, src, Color.White, q.Rotation, Vector2.Zero, q.Scale, q.Effects, 0);
        _bare.End();
    }

    private void Report()
    {
        double f = _frames;
        string Line(string what, int i) => string.Create(CultureInfo.InvariantCulture,
            $"  {what,-28} draw {_drawMs[i] / f,7:F3} ms/frame   whole frame {_frameMs[i] / f,7:F3} ms   allocated {_bytes[i] / f,8:F1} B/frame");
        Console.WriteLine($"bench-draw: {SpriteCount} sprites / {LabelCount} labels, {_frames} frames each, window 576x1024, vsync off");
        Console.WriteLine(Line("renderer, sprites (scene)", 0));
        Console.WriteLine(Line("bare SpriteBatch, sprites", 1));
        Console.WriteLine(Line("renderer, rich labels", 2));
        // The floor prevents a division by zero; 3 ms against 1.5 ms prints 2.00.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio renderer/bare (draw): {_drawMs[0] / System.Math.Max(1e-9, _drawMs[1]):F2}"));
    }

    /// <summary>
    /// At 576x1024 the 720x1280 logical screen fits at a scale of 0.8 with no bars.
    /// </summary>
    private Letterbox Letterbox() =>
        Rendering.Letterbox.Fit(new Vec2(720, 1280), GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private Sprite? FirstSprite()
    {
        if (_bundle is null) return null;
        // Ordinal order here and for the sprite names makes the choice repeatable for the same
        // bundle.
        foreach (string key in _bundle.Keys.Order(StringComparer.Ordinal))
        {
            if (!key.EndsWith(".spriteatlasv2", StringComparison.Ordinal)) continue;
            if (_bundle.Load(key) is SpriteAtlas { Count: > 0 } atlas) return atlas.GetSprite(atlas.SpriteNames.Order(StringComparer.Ordinal).First());
        }
        return null;
    }

    private static SceneGraph BuildSprites(Sprite sprite)
    {
        var scene = new SceneGraph(new Vec2(720, 1280));
        // The fixed seed gives repeated runs the same layout, so their figures can be compared.
        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            // Sizes run from 40 to 79, as the upper bound of Next is exclusive.
            float size = 40 + random.Next(40);
            var node = new Node("s" + i)
            {
                LocalPosition = new Vec3(random.Next(-340, 340), random.Next(-620, 620), 0),
                Size = new Vec2(size, size),
                EulerAngles = new Vec3(0, 0, random.Next(360)),
            };
            node.SetParent(scene.Root);
            node.AddComponent<Image>().Sprite = sprite;
        }
        return scene;
    }

    private static SceneGraph BuildLabels()
    {
        var scene = new SceneGraph(new Vec2(720, 1280));
        for (int i = 0; i < LabelCount; i++)
        {
            // Three columns, 20 rows: label 7 is in column 1, row 2, at (0, 480). Cells of 230x60
            // keep the 220x56 labels apart.
            var node = new Node("l" + i) { LocalPosition = new Vec3(((i % 3) - 1) * 230, 600 - (i / 3 * 60), 0), Size = new Vec2(220, 56) };
            node.SetParent(scene.Root);
            Label label = node.AddComponent<Label>();
            // Even labels are parsed for tags, odd ones are plain, so the phase averages both
            // kinds.
            label.RichText = i % 2 == 0;
            label.FontSize = 20;
            label.Text = i % 2 == 0 ? "<b>Tuna</b> <color=#e8554e>x3</color> \U0001F363 wraps here" : "Salmon nigiri 00:42 left";
        }
        return scene;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Both are null if the game ends before LoadContent has run.
            _kit?.Dispose();
            _bare?.Dispose();
        }
        base.Dispose(disposing);
    }
}
