/*
 * Checks how ScrollingImage turns a material parameter and elapsed time into an offset, and how it
 * cuts its tile into quads. One tick advances the offset, then Draw is called directly on a
 * renderer that only records, so that source and local rectangles can be compared.
 */
using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

public sealed class ScrollingImageTests
{
    /// <summary>
    /// Keeps the quads in draw order, which lets the test treat the first one as the left edge.
    /// </summary>
    private sealed class QuadLog : IRenderer
    {
        public List<(RectF Source, RectF Local)> Quads { get; } = [];

        public void DrawQuad(TexturePage page, RectF sourcePixels, in Affine2 world, RectF localRect, Color4 color) => Quads.Add((sourcePixels, localRect));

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

    [Theory]
    [InlineData(false, 0.5f, 30f)]
    [InlineData(true, 0.5f, 70f)]
    [InlineData(false, 0f, 0f)]
    public void The_tile_scrolls_by_the_material_parameter_and_still_covers_the_rectangle(bool left, float parameter, float offset)
    {
        var scene = new SceneGraph(new Vec2(720, 1280));
        var node = new Node("belt") { Size = new Vec2(250, 50) };
        var page = new TexturePage("page", static () => null);
        ScrollingImage image = node.AddComponent<ScrollingImage>();
        image.Sprite = new Sprite("belt", page, new RectF(0, 0, 200, 100), new Vec2(100, 50), default);
        image.UnitsPerParameter = 120;
        image.ScrollLeft = left;
        image.Material.SetFloat("_MoveScale", parameter);
        node.SetParent(scene.Root);

        scene.Tick(0.5); // 0.5 × 120 × 0.5 = 30 units

        // Leftwards the same 30 units wrap round the 100 wide tile, giving 100 - 30 = 70.
        Assert.Equal(offset, image.Offset, 3);
        var log = new QuadLog();
        image.Draw(log, Affine2.Identity, 1f);
        Assert.Equal(-125f, log.Quads[0].Local.X, 3);
        Assert.Equal(250f, log.Quads.Sum(q => q.Local.Width), 3);
        // The sprite's 200 pixels span 100 units, hence two source pixels per unit in each piece.
        Assert.All(log.Quads, q => Assert.Equal(q.Local.Width * 2, q.Source.Width, 3));
        // At offset 30 the first piece starts at pixel 200 - 60 = 140; at 0 it starts at pixel 0,
        // with no empty piece before it.
        Assert.Equal(offset == 0 ? 0f : 200 - (offset * 2), log.Quads[0].Source.X, 3);
    }
}
