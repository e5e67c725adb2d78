/*
 * Builds the whole scene once, in the constructor, out of nodes made by the small factory methods
 * Block, Text and Picture; each sets its position relative to the parent it is given. FindAtlas
 * and Sprites fill the sprite row only when the bundle offers a usable atlas. After that the scene
 * runs by itself: Tick and the pause, focus and quit notifications are passed on to it. The one
 * piece of state that changes here is the click count, which the button's listener raises and
 * shows.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Engine.UI;

namespace SushiBelt.DevHost.Demo;

/// <summary>
/// A test scene for the desktop renderer (<c>--demo</c>): colour blocks, sprites from a bundle atlas (plain,
/// nine-slice, mirrored, spinning), plain, rich, emoji and wrapped labels, the nine alignments, a clipping
/// mask, a button that counts clicks and a small text field. Logs its pause, focus and quit notifications.
/// </summary>
internal sealed class DemoApp : IGameApp
{
    /// <summary>
    /// Bytes divided by 255 give channels from 0 to 1: 0x4A is 74, so red is about 0.29.
    /// </summary>
    private static readonly Color4 Ink = new(0x4A / 255f, 0x2C / 255f, 0x2A / 255f, 1);
    private static readonly Color4 Cream = new(0xFF / 255f, 0xF4 / 255f, 0xE0 / 255f, 1);
    private readonly Label _clicksLabel;
    private int _clicks;

    public DemoApp(ResourceBundle? bundle)
    {
        Scene = new SceneGraph(new Vec2(720, 1280));
        // The active scene and the game clock are static, so constructing a second DemoApp
        // replaces those of the first.
        SceneGraph.Active = Scene;
        Clocks.Game = Scene.Clock;
        Node root = Scene.Root;

        Block(root, "Background", Vec2.Zero, new Vec2(720, 1280), new Color4(1f, 0.906f, 0.769f, 1));
        Text(root, "Title", new Vec2(0, 580), new Vec2(680, 80), "SushiBelt renderer", 52, Ink, bold: true);

        // Four blocks 120 wide at steps of 180 leave gaps of 60 between them. The last has alpha
        // 0.5, to show blending with the background.
        Block(root, "Red", new Vec2(-270, 480), new Vec2(120, 80), new Color4(0.91f, 0.33f, 0.31f, 1));
        Block(root, "Green", new Vec2(-90, 480), new Vec2(120, 80), new Color4(0.42f, 0.78f, 0.36f, 1));
        Block(root, "Blue", new Vec2(90, 480), new Vec2(120, 80), new Color4(0.31f, 0.65f, 0.9f, 1));
        Block(root, "GoldHalf", new Vec2(270, 480), new Vec2(120, 80), new Color4(1f, 0.79f, 0.24f, 0.5f));

        SpriteAtlas? atlas = FindAtlas(bundle);
        // Without an atlas the row at height 300 stays empty and everything else is still built.
        if (atlas is not null) Sprites(root, atlas);

        // RichText is left unset here, so the tags appear as literal characters, unlike in the
        // next two labels.
        Text(root, "Plain", new Vec2(0, 110), new Vec2(680, 44), "Plain: <b>as typed</b> <color=#ff0000>[x]</color>", 30, Ink);
        Label rich = Text(root, "Rich", new Vec2(0, 60), new Vec2(680, 44),
            "Rich: <b>bold</b>, <color=#e8554e>red</color>, <color=#3e5c9a>indigo <b>both</b></color>", 30, Ink);
        rich.RichText = true;
        Label emoji = Text(root, "Emoji", new Vec2(0, 10), new Vec2(680, 48),
            "Emoji: \U0001F363 \U0001F371 \U0001F389 \U0001F44D \U0001F4AF \U0001F970 sushi!", 32, Ink);
        emoji.RichText = true;

        Node wrapBox = Block(root, "WrapBox", new Vec2(-170, -120), new Vec2(340, 200), Cream);
        Label wrapped = Text(wrapBox, "Wrapped", Vec2.Zero, new Vec2(320, 190),
            "A long line of text wraps at the width of its box, word by word \U0001F363, and keeps <color=#e8554e>colours</color> across lines.", 24, Ink);
        wrapped.RichText = true;
        wrapped.Alignment = TextAlignment.UpperLeft;

        Node grid = Block(root, "Alignments", new Vec2(180, -120), new Vec2(300, 200), Cream);
        // The nine labels share one box and one size, so only their alignment keeps them apart.
        // The cast relies on TextAlignment using the values 0 to 8.
        for (int i = 0; i < 9; i++)
        {
            Label a = Text(grid, "Align" + i, Vec2.Zero, new Vec2(290, 190), ((TextAlignment)i).ToString(), 16, Ink);
            a.Alignment = (TextAlignment)i;
        }

        Node mask = Block(root, "Mask", new Vec2(-170, -330), new Vec2(340, 120), new Color4(0.24f, 0.36f, 0.6f, 1));
        mask.AddComponent<RectMask>();
        // Larger than its parent on purpose: centred at x 60 and 300 wide, it reaches from -90 to
        // 210 while the mask ends at 170, and it is 200 high against 120. The overhang, which
        // changes as it spins, is what RectMask has to cut off.
        Node inner = Block(mask, "Clipped", new Vec2(60, 0), new Vec2(300, 200), new Color4(1f, 0.79f, 0.24f, 1));
        inner.AddComponent<Spinner>().DegreesPerSecond = 30;
        Text(mask, "MaskLabel", new Vec2(-40, 0), new Vec2(400, 60), "clipped to the blue box", 28, Color4.White);

        Node button = Block(root, "Button", new Vec2(180, -330), new Vec2(300, 120), new Color4(0.42f, 0.78f, 0.36f, 1));
        Button b = button.AddComponent<Button>();
        Text(button, "Label", Vec2.Zero, new Vec2(280, 100), "Tap me", 40, Color4.White, bold: true);
        // Assigned before the listener is added, because OnClicked writes to this label.
        _clicksLabel = Text(root, "Clicks", new Vec2(180, -420), new Vec2(300, 40), "Clicks: 0", 28, Ink);
        b.OnClick.AddListener(OnClicked);

        Node field = Block(root, "Field", new Vec2(0, -510), new Vec2(640, 80), Color4.White);
        // The label is added before DemoTextField, whose OnCreate looks once for a Label under
        // this node; without one the field would have nowhere to show its text.
        Text(field, "Text", Vec2.Zero, new Vec2(620, 70), "tap and type", 30, Ink).Alignment = TextAlignment.MiddleLeft;
        field.AddComponent<DemoTextField>();

        Text(root, "Footer", new Vec2(0, -600), new Vec2(680, 40), "F11: full screen", 24, Ink.WithAlpha(0.6f));
    }

    public SceneGraph Scene { get; }

    public int Clicks => _clicks;

    public void Tick(double deltaSeconds) => Scene.Tick(deltaSeconds);

    public void Pause(bool paused)
    {
        Log.Info($"demo: paused {paused}");
        Scene.NotifyPause(paused);
    }

    public void Focus(bool focused)
    {
        Log.Info($"demo: focus {focused}");
        Scene.NotifyFocus(focused);
    }

    public void Quit()
    {
        Log.Info("demo: quit");
        Scene.NotifyQuit();
    }

    private void OnClicked()
    {
        _clicks++;
        _clicksLabel.SetText($"Clicks: {_clicks}");
        Log.Info($"demo: button clicked {_clicks}");
    }

    /// <summary>
    /// Picks the first sprite with no border and the first with one, by ordinal name, so the choice
    /// does not depend on the atlas's own order. With "a" bordered, "b" plain and "c" bordered, it
    /// shows "b" three times and "a" sliced.
    /// </summary>
    private static void Sprites(Node root, SpriteAtlas atlas)
    {
        Sprite? first = null, sliced = null;
        foreach (string name in atlas.SpriteNames.Order(StringComparer.Ordinal))
        {
            Sprite s = atlas.GetSprite(name)!;
            if (s.Border.IsZero) first ??= s;
            else sliced ??= s;
        }
        // An atlas of bordered sprites only uses the same sprite for the plain pictures and the
        // sliced one.
        first ??= sliced;
        if (first is null) return;
        Picture(root, "Sprite", new Vec2(-250, 300), first);
        Image mirrored = Picture(root, "Mirrored", new Vec2(-80, 300), first);
        // A negative x scale flips the picture left to right.
        mirrored.Node.LocalScale = new Vec3(-1, 1, 1);
        Image spinning = Picture(root, "Spinning", new Vec2(90, 300), first);
        spinning.Node.AddComponent<Spinner>();
        if (sliced is not null)
        {
            Image nine = Picture(root, "Sliced", new Vec2(260, 300), sliced);
            nine.Type = ImageType.Sliced;
            // Replaces Picture's 150 by 150 square with a taller box, so the sprite is drawn at
            // another shape.
            nine.Node.Size = new Vec2(150, 200);
        }
        Log.Info($"demo: sprites from atlas {atlas.Name}: {first.Name}{(sliced is null ? string.Empty : ", sliced " + sliced.Name)}");
    }

    private static Image Picture(Node parent, string name, Vec2 at, Sprite sprite)
    {
        var node = new Node(name) { LocalPosition = new Vec3(at, 0), Size = new Vec2(150, 150) };
        node.SetParent(parent);
        Image image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The first atlas (by key, emoji aside) that has a nine-slice sprite, else the first one.</summary>
    private static SpriteAtlas? FindAtlas(ResourceBundle? bundle)
    {
        if (bundle is null) return null;
        SpriteAtlas? first = null;
        foreach (string key in bundle.Keys.Order(StringComparer.Ordinal))
        {
            // Keys are filtered before Load, so other resources are not loaded. Matching is
            // case-sensitive, and "ui/emoji.spriteatlasv2" is skipped while
            // "ui/food.spriteatlasv2" passes.
            if (!key.EndsWith(".spriteatlasv2", StringComparison.Ordinal) || key.EndsWith("/emoji.spriteatlasv2", StringComparison.Ordinal)) continue;
            if (bundle.Load(key) is not SpriteAtlas atlas || atlas.Count == 0) continue;
            first ??= atlas;
            // A bordered sprite ends the search at once, leaving later atlases unloaded. If "a"
            // has only plain sprites and "b" has a bordered one, "b" is returned; "a" is used only
            // when no atlas has one.
            if (atlas.SpriteNames.Any(n => !atlas.GetSprite(n)!.Border.IsZero)) return atlas;
        }
        return first;
    }

    private static Node Block(Node parent, string name, Vec2 at, Vec2 size, Color4 color)
    {
        var node = new Node(name) { LocalPosition = new Vec3(at, 0), Size = size };
        node.SetParent(parent);
        Image image = node.AddComponent<Image>();
        // No sprite is assigned, so this flag is what makes the image paint its area in the plain
        // colour.
        image.DrawWithoutSprite = true;
        image.Color = color;
        return node;
    }

    /// <summary>
    /// Sets neither RichText nor Alignment; callers that need them set them on the returned label.
    /// </summary>
    private static Label Text(Node parent, string name, Vec2 at, Vec2 size, string text, float fontSize, Color4 color, bool bold = false)
    {
        var node = new Node(name) { LocalPosition = new Vec3(at, 0), Size = size };
        node.SetParent(parent);
        Label label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }
}
