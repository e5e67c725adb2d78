/*
 * Packs the two Comfortaa faces, sound or damaged, into a zip on disk, opens it as a
 * ResourceBundle and asks a FontLibrary over it for text widths and glyphs, so falling back from
 * one font to the next runs on real files. Log.Use puts a MemoryLog in place while a test runs.
 * The stacked usings end in reverse order: the fonts go first, then the bundle they were built on,
 * then the log.
 */
using System.IO.Compression;
using SushiBelt.Desktop.Tests.Hosting;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>A damaged font in the bundle is logged and the next font draws the text; the process goes on.</summary>
[Collection(AmbientLogCollection.Name)]
public sealed class FontLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fixed file name in Bundle finds an
    /// empty folder; creating the archive over an existing file would throw.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sushibelt-fontlib-").FullName;

    public static TheoryData<string> Damages() => ["random", "zeroed", "truncated"];

    private static byte[] Damage(byte[] font, string how)
    {
        // A truncated font keeps its real first third, so its start still looks like a font; the
        // other kinds have the full length, and "zeroed" is returned just as allocated.
        byte[] damaged = how == "truncated" ? font[..(font.Length / 3)] : new byte[font.Length];
        if (how == "random") new Random(1).NextBytes(damaged);
        return damaged;
    }

    private ResourceBundle Bundle(byte[] regular, byte[] bold)
    {
        string path = Path.Combine(_folder, "bundleresource");
        // The archive must be closed before the bundle opens it, because a zip's directory is
        // written on dispose.
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            // An archive being created allows one open entry at a time, so the stream is closed at
            // the end of each pass.
            foreach ((string name, byte[] bytes) in new[] { ("Comfortaa-Regular.ttf", regular), ("Comfortaa-Bold.ttf", bold) })
            {
                using Stream s = zip.CreateEntry(FontLibrary.FontFolder + name).Open();
                s.Write(bytes);
            }
        }
        return ResourceBundle.Open(path);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_regular_face_gives_way_to_the_next_font(string how)
    {
        byte[] regular = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"));
        byte[] bold = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Bold.ttf"));
        var log = new MemoryLog();
        using (Log.Use(log))
        using (ResourceBundle bundle = Bundle(Damage(regular, how), bold))
        using (var fonts = new FontLibrary(bundle, fallbackPath: null))
        {
            Assert.True(fonts.IsAvailable);
            Assert.True(fonts.Get(false, 24)!.MeasureString("Sushi").X > 0);
            Assert.True(fonts.Get(true, 24)!.MeasureString("Sushi").X > 0);
        }
        // Both phrases must be in the same error, so an unrelated one about the file alone doesn't
        // pass.
        Assert.Contains(log.Errors, e => e.Contains("Comfortaa-Regular.ttf", StringComparison.Ordinal) && e.Contains("next font", StringComparison.Ordinal));
    }

    [Fact]
    public void Both_faces_damaged_leave_the_system_font_to_draw()
    {
        // The regular face stands in for both, since noise and zeros take only the length from it.
        byte[] regular = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"));
        string system = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(system)) return;
        using (Log.Use(new MemoryLog()))
        using (ResourceBundle bundle = Bundle(Damage(regular, "random"), Damage(regular, "zeroed")))
        using (var fonts = new FontLibrary(bundle, system))
        {
            Assert.True(fonts.IsAvailable);
            Assert.True(fonts.Get(false, 24)!.MeasureString("Sushi").X > 0);
        }
    }

    [Theory]
    [InlineData(0x5BFF, true)] // 寿, from the CJK font
    [InlineData(0x05E9, true)] // ש, from the font of other scripts behind it
    [InlineData(0x0645, true)] // م
    [InlineData(0x10FFFD, false)] // a private letter no font has: drawn as a box
    public void Letters_the_game_font_lacks_come_from_the_system_fonts_behind_it(int codepoint, bool drawn)
    {
        if (SystemFallbackFonts.Find(SystemFallbackFonts.OtherScripts()) is null) return; // no such font on this machine
        byte[] regular = File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"));
        using (Log.Use(new MemoryLog()))
        using (ResourceBundle bundle = Bundle(regular, File.ReadAllBytes(RepoAssets.PathOf("bundle/fonts/Comfortaa-Bold.ttf"))))
        using (var fonts = new FontLibrary(bundle))
        {
            var metrics = new FontGlyphMetrics(fonts, new EmojiPictures(null));
            metrics.Use(24);
            Assert.Equal(drawn, metrics.HasGlyph(codepoint, bold: false));
            Assert.Equal(drawn, metrics.HasGlyph(codepoint, bold: true));
            // A letter without a glyph has no advance here; the text layout gives its box a width.
            Assert.Equal(drawn, metrics.Advance(codepoint, bold: false) > 0);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
