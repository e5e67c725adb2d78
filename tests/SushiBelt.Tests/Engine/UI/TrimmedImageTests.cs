using System.Text;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>
/// A sprite packed trimmed to its opaque box draws its page rectangle exactly where that part of the whole sprite
/// would have been drawn: every page pixel lands on the same screen point as it did from the whole cell.
/// </summary>
public sealed class TrimmedImageTests
{
    private sealed class QuadLog : IRenderer
    {
        public List<(RectF Source, Affine2 World, RectF Local)> Quads { get; } = [];

        public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color) => Quads.Add((sourcePixels, world, localRect));

        public void DrawText(StringBuilder text, in TextStyle style, in Affine2 world, RectF localRect, Color4 color)
        {
        }

        public void PushClip(RectF screenRect)
        {
        }

        public void PopClip()
        {
        }
    }

    private static readonly TexturePage Page = new("page", static () => null);

    // The whole sprite: 120 × 80 px at (200, 40) on its old page; trimmed, its opaque part (with margin) is 40 × 30 px
    // at (24, 10) inside it, packed at (6, 2) of a new page.
    private static readonly Sprite Whole = new("s", Page, new RectF(200, 40, 120, 80), new Vec2(60, 40), default);
    private static readonly Sprite Trimmed = new("s", Page, new RectF(6, 2, 40, 30), new Vec2(60, 40), default, new Vec2(24, 10), new Vec2(120, 80));

    /// <summary>Screen point of a whole-sprite pixel (x, y from the sprite's top-left) as drawn by quad <paramref name="q"/>,
    /// whose page rectangle starts at whole-sprite pixel <paramref name="origin"/>.</summary>
    private static Vec2 ScreenOf((RectF Source, Affine2 World, RectF Local) q, Vec2 origin, float x, float y)
    {
        float u = (x - origin.X) / q.Source.Width, v = (y - origin.Y) / q.Source.Height;
        return q.World.Transform(new Vec2(q.Local.X + (u * q.Local.Width), q.Local.Top - (v * q.Local.Height)));
    }

    private static (RectF Source, Affine2 World, RectF Local) DrawnQuad(Sprite sprite, Vec2 nodeSize, bool preserveAspect, Affine2 world)
    {
        var scene = new SceneGraph(new Vec2(720, 1280));
        var node = new Node("image") { Size = nodeSize };
        Image image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        node.SetParent(scene.Root);
        var log = new QuadLog();
        image.Draw(log, world, 1f);
        return Assert.Single(log.Quads);
    }

    public static TheoryData<float, float, bool, float, float> Cases => new()
    {
        { 60, 40, false, 0, 1 },     // natural size
        { 90, 30, false, 0, 1 },     // stretched
        { 90, 30, true, 0, 1 },      // kept in proportion, centred
        { 45, 100, true, 30, 1.5f }, // turned and scaled by its parent
        { 60, 40, false, 180, -1 },  // mirrored
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trimmed_sprite_puts_every_page_pixel_where_the_whole_cell_put_it(float w, float h, bool preserveAspect, float degrees, float scale)
    {
        Affine2 world = Affine2.FromTrs(new Vec2(13, -7), degrees, new Vec2(scale, System.Math.Abs(scale)));
        var whole = DrawnQuad(Whole, new Vec2(w, h), preserveAspect, world);
        var trimmed = DrawnQuad(Trimmed, new Vec2(w, h), preserveAspect, world);

        Assert.Equal(Trimmed.PixelRect, trimmed.Source);
        foreach ((float x, float y) in new[] { (24f, 10f), (64f, 10f), (24f, 40f), (64f, 40f), (40f, 25f) })
        {
            Vec2 expected = ScreenOf(whole, Vec2.Zero, x, y), actual = ScreenOf(trimmed, new Vec2(24, 10), x, y);
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }
    }

    [Fact]
    public void A_trimmed_sprite_keeps_the_whole_sprites_size_so_layout_and_native_size_are_unchanged()
    {
        var node = new Node("image");
        Image image = node.AddComponent<Image>();
        image.Sprite = Trimmed;
        image.SetNativeSize();
        Assert.Equal(new Vec2(60, 40), node.Size);
    }

    [Fact]
    public void The_atlas_index_reads_a_trim_as_the_page_rectangles_place_in_the_whole_sprite()
    {
        const string json = """
            {"name": "a", "pixelsPerUnit": 2, "pages": ["sprite/a_0.png"], "sprites": [
              {"name": "plain", "page": 0, "x": 0, "y": 0, "w": 10, "h": 8},
              {"name": "cut", "page": 0, "x": 12, "y": 0, "w": 40, "h": 30, "trim": [24, 10, 120, 80]}]}
            """;
        SpriteAtlas atlas = AtlasReader.Read("a", json, null);

        Sprite plain = atlas.GetSprite("plain")!, cut = atlas.GetSprite("cut")!;
        Assert.False(plain.IsTrimmed);
        Assert.Equal(new RectF(0, 0, 10, 8), plain.TrimmedPart(new RectF(0, 0, 10, 8)));
        Assert.True(cut.IsTrimmed);
        Assert.Equal(new Vec2(60, 40), cut.Size);
        Assert.Equal(new RectF(24, 10, 40, 30), cut.Trim);
        Assert.Equal(new RectF(12, 20, 20, 15), cut.TrimmedPart(new RectF(0, 0, 60, 40))); // 5 units below the top, y up
    }

    [Fact]
    public void A_trim_reaching_outside_the_whole_sprite_is_refused()
    {
        const string json = """
            {"name": "a", "pages": ["sprite/a_0.png"], "sprites": [{"name": "cut", "x": 0, "y": 0, "w": 40, "h": 30, "trim": [90, 10, 120, 80]}]}
            """;
        Assert.Throws<FormatException>(() => AtlasReader.Read("a", json, null));
    }
}
