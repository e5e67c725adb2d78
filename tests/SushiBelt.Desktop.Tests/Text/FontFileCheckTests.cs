using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using SushiBelt.Desktop.Text;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>
/// A damaged font never reaches the rasteriser (which would read outside it and end the process): random bytes,
/// cuts and bit flips of the real fonts are refused or, when accepted, draw every letter without fault.
/// </summary>
public sealed class FontFileCheckTests
{
    private static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    public static TheoryData<string> SoundFonts()
    {
        var fonts = new TheoryData<string> { RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"), RepoAssets.PathOf("bundle/fonts/Comfortaa-Bold.ttf") };
        foreach (string f in SystemFonts.Where(File.Exists)) fonts.Add(f);
        return fonts;
    }

    [Theory]
    [MemberData(nameof(SoundFonts))]
    public void Sound_fonts_pass(string path) => Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path)));

    [Fact]
    public void Random_bytes_of_a_fonts_length_are_refused()
    {
        byte[] real = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"));
        var random = new Random(21);
        for (int i = 0; i < 200; i++)
        {
            byte[] noise = new byte[real.Length];
            random.NextBytes(noise);
            Assert.NotNull(FontFileCheck.Problem(noise));
        }
        Assert.NotNull(FontFileCheck.Problem(new byte[real.Length]));
        Assert.NotNull(FontFileCheck.Problem([]));
    }

    [Fact]
    public void Every_cut_of_a_font_is_refused()
    {
        byte[] real = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"));
        var random = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            int length = i < 100 ? i : random.Next(real.Length - 1);
            Assert.NotNull(FontFileCheck.Problem(real.AsSpan(0, length)));
        }
    }

    [Fact]
    public void Bit_flips_are_refused_or_draw_every_letter_safely()
    {
        byte[] real = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"));
        var random = new Random(5);
        int accepted = 0, refused = 0;
        for (int i = 0; i < 400; i++)
        {
            byte[] damaged = (byte[])real.Clone();
            int flips = 1 + random.Next(8);
            // Half the runs flip bits in the first kilobytes, where the directory and headers lie.
            int span = i % 2 == 0 ? System.Math.Min(4096, damaged.Length) : damaged.Length;
            for (int f = 0; f < flips; f++) damaged[random.Next(span)] ^= (byte)(1 << random.Next(8));
            if (FontFileCheck.Problem(damaged) is not null)
            {
                refused++;
                continue;
            }
            accepted++;
            DrawEveryLetter(damaged);
        }
        Assert.True(refused > 0 && accepted > 0, $"{refused} refused, {accepted} accepted");
    }

    /// <summary>What the font system asks of a font: every letter's glyph, metrics and bitmap at two sizes.</summary>
    private static void DrawEveryLetter(byte[] font)
    {
        IFontSource source;
        try
        {
            source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(font);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            return; // refused by the rasteriser itself, which is safe
        }
        byte[] bitmap = new byte[1024 * 1024];
        foreach (float size in new[] { 18f, 64f })
        {
            source.GetMetricsForSize(size, out _, out _, out _);
            for (int cp = 0; cp < 0x3000; cp++)
            {
                if (source.GetGlyphId(cp) is not { } glyph) continue;
                source.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
                int w = x1 - x0, h = y1 - y0;
                Assert.InRange(w, 0, 1024);
                Assert.InRange(h, 0, 1024);
                if (w > 0 && h > 0) source.RasterizeGlyphBitmap(glyph, size, bitmap, 0, w, h, w);
            }
        }
    }
}
