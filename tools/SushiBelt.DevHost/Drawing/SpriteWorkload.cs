/*
 * Builds two fixed scenes, one of turned sprites and one of labels, and offers them as three
 * benchmark phases. Load picks the sprite, builds both scenes and records the sprite scene once,
 * so the bare phase replays a ready list while the renderer phases walk their scene on each draw.
 * Both sprite phases therefore show the same content, and their difference is what the renderer
 * adds.
 */
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// <c>--bench-draw</c>: <see cref="SpriteCount"/> turned copies of the bundle's first sprite through the
/// renderer, the same sprites bare, then <see cref="LabelCount"/> rich labels through the renderer.
/// </summary>
internal sealed class SpriteWorkload : IDrawWorkload
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 60;

    private readonly ResourceBundle? _bundle;

    public SpriteWorkload(ResourceBundle? bundle) => _bundle = bundle;

    public string Title => $"{SpriteCount} sprites / {LabelCount} labels";

    public IReadOnlyList<BenchPhase> Load(DrawingKit kit, SpriteBatch bare, Func<Letterbox> letterbox)
    {
        // Without a bundle or a usable atlas the kit's white page stands in, so the workload still
        // loads.
        Sprite sprite = FirstSprite() ?? new Sprite("white", kit.WhitePage, DrawingKit.WhiteSource, new Vec2(1, 1), default);
        SceneGraph sprites = BuildSprites(sprite), labels = BuildLabels();
        // The recording is bound to the letterbox of this moment, whereas the renderer phases ask
        // for it at every draw; the two match as long as the window keeps its size.
        BareFrame frame = RecordingRenderer.Record(sprites, kit, letterbox());
        return
        [
            new BenchPhase("renderer, sprites (scene)", () => kit.Renderer.Draw(sprites, letterbox())),
            new BenchPhase("bare SpriteBatch, sprites", () => frame.Draw(bare)),
            new BenchPhase("renderer, rich labels", () => kit.Renderer.Draw(labels, letterbox())),
        ];
    }

    private Sprite? FirstSprite()
    {
        if (_bundle is null) return null;
        // Ordinal order makes the pick depend only on the bundle's contents, not on key
        // enumeration or culture.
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
        // The fixed seed repeats the same scene on every run. The order of the Next calls (size,
        // x, y, angle) is part of that: swapping them changes the picture.
        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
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
            // Three columns 230 apart, rows 60 apart; i / 3 is integer division. Label 0 sits at
            // (-230, 600) and label 59 at (230, 600 - 19 * 60 = -540). The 220 by 56 size leaves
            // gaps of 10 and 4.
            var node = new Node("l" + i) { LocalPosition = new Vec3(((i % 3) - 1) * 230, 600 - (i / 3 * 60), 0), Size = new Vec2(220, 56) };
            node.SetParent(scene.Root);
            Label label = node.AddComponent<Label>();
            // Even labels carry tags and an emoji, odd ones are plain, so the phase covers both
            // kinds of text.
            label.RichText = i % 2 == 0;
            label.FontSize = 20;
            label.Text = i % 2 == 0 ? "<b>Tuna</b> <color=#e8554e>x3</color> \U0001F363 wraps here" : "Salmon nigiri 00:42 left";
        }
        return scene;
    }

    public void Dispose()
    {
    }
}
