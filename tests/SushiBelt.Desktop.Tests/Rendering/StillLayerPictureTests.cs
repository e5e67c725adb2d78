using Microsoft.Xna.Framework;
using SushiBelt.Desktop.Rendering;

namespace SushiBelt.Desktop.Tests.Rendering;

/// <summary>
/// The still layer's plans played on a model picture: each draw mixes its own number into the pixels it covers, so a
/// pixel is right only when it met the same draws in the same order. Every frame drawn by the plan (the kept layer,
/// updated or drawn again as planned, then the live draws over it) must equal the frame drawn whole.
/// </summary>
public class StillLayerPictureTests
{
    private const int Size = 40;
    private const uint Background = 7;

    private sealed record Draw(int Id, Rectangle Bounds);

    private static uint[] Whole(IReadOnlyList<Draw> draws)
    {
        var pixels = new uint[Size * Size];
        Array.Fill(pixels, Background);
        foreach (Draw d in draws) Paint(pixels, d, d.Bounds);
        return pixels;
    }

    private static void Paint(uint[] pixels, Draw d, Rectangle within)
    {
        Rectangle r = Rectangle.Intersect(d.Bounds, within);
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++) pixels[(y * Size) + x] = (pixels[(y * Size) + x] * 31) + (uint)d.Id;
    }

    /// <summary>Plays <paramref name="frames"/> through a split as the renderer does; the frames that differed from the whole picture.</summary>
    private static List<int> Play(IReadOnlyList<IReadOnlyList<Draw>> frames)
    {
        var split = new StaticLayerSplit();
        var layer = new uint[Size * Size];
        var screen = new Rectangle(0, 0, Size, Size);
        var wrong = new List<int>();
        IReadOnlyList<Draw> previous = [];
        for (int f = 0; f < frames.Count; f++)
        {
            IReadOnlyList<Draw> draws = frames[f];
            int alike = 0;
            while (alike < draws.Count && alike < previous.Count && draws[draws.Count - 1 - alike].Id == previous[previous.Count - 1 - alike].Id) alike++;
            DrawAlignment aligned = DrawAlignment.Of(draws.Count, previous.Count, draws.Count == previous.Count ? 0 : alike);
            split.Shift(aligned.From, aligned.Delta);
            var repeats = new bool[draws.Count];
            for (int i = 0; i < draws.Count; i++)
            {
                int before = aligned.PreviousIndex(i);
                repeats[i] = before >= 0 && previous[before] == draws[i];
            }
            LayerPlan plan = split.Plan([.. draws.Select(d => d.Bounds)], repeats, Size * Size);
            if (plan == LayerPlan.RedrawLayer)
            {
                Array.Fill(layer, Background);
                for (int i = 0; i < draws.Count; i++) if (split.IsStill(i)) Paint(layer, draws[i], screen);
            }
            else if (plan == LayerPlan.UpdateLayer)
            {
                foreach (Rectangle r in split.Dirty)
                {
                    Rectangle cut = Rectangle.Intersect(r, screen);
                    for (int y = cut.Top; y < cut.Bottom; y++) Array.Fill(layer, Background, (y * Size) + cut.Left, cut.Width);
                    for (int i = 0; i < draws.Count; i++) if (split.IsStill(i)) Paint(layer, draws[i], cut);
                }
            }
            uint[] shown = plan == LayerPlan.AllLive ? Whole([]) : (uint[])layer.Clone();
            for (int i = 0; i < draws.Count; i++) if (plan == LayerPlan.AllLive || !split.IsStill(i)) Paint(shown, draws[i], screen);
            if (!shown.SequenceEqual(Whole(draws))) wrong.Add(f);
            previous = draws;
        }
        return wrong;
    }

    /// <summary>
    /// A kitchen in miniature: a background and board, a belt of plates moving right whose plates turn into coins (one
    /// picture fewer) and are taken away, a label that changes now and then, and bars drawn after the belt.
    /// </summary>
    private static List<IReadOnlyList<Draw>> Kitchen(int frames, int seed)
    {
        var random = new Random(seed);
        var list = new List<IReadOnlyList<Draw>>();
        bool[] coin = new bool[4], gone = new bool[4];
        int label = 0;
        for (int f = 0; f < frames; f++)
        {
            if (f % 23 == 11) coin[random.Next(4)] = true;
            if (f % 37 == 30) gone[random.Next(4)] = true;
            if (f % 29 == 5) label++;
            var draws = new List<Draw> { new(1, new Rectangle(0, 0, Size, Size)), new(2, new Rectangle(0, 24, Size, 16)) };
            for (int p = 0; p < 4; p++)
            {
                if (gone[p]) continue;
                var at = new Rectangle(((f / 2) + (p * 11)) % (Size - 6), 4, 6, 6);
                draws.Add(new Draw(10 + p, at));
                if (!coin[p]) draws.Add(new Draw(20 + p, new Rectangle(at.X + 1, at.Y + 1, 4, 4)));
            }
            draws.Add(new Draw(30 + (label % 3), new Rectangle(30, 14, 8, 4)));
            draws.Add(new Draw(40, new Rectangle(0, 34, Size, 6)));
            draws.Add(new Draw(41, new Rectangle(2, 35, 6, 4)));
            list.Add(draws);
        }
        return list;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_planned_frame_is_the_frame_drawn_whole_while_plates_turn_into_coins_and_go(int seed) =>
        Assert.Empty(Play(Kitchen(400, seed)));

    [Fact]
    public void A_kept_draw_that_goes_from_the_middle_is_drawn_out_of_the_layer()
    {
        Rectangle sign = new(10, 10, 6, 6), bar = new(0, 30, Size, 10);
        Draw background = new(1, new Rectangle(0, 0, Size, Size));
        var frames = new List<IReadOnlyList<Draw>>();
        for (int f = 0; f < 30; f++)
        {
            var plate = new Draw(2, new Rectangle(f % 30, 0, 5, 5));
            frames.Add(f < 20 ? [background, plate, new Draw(3, sign), new Draw(4, bar)] : [background, plate, new Draw(4, bar)]);
        }
        Assert.Empty(Play(frames));
    }
}
