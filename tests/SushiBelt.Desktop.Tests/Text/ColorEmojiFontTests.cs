using SushiBelt.Desktop.Text;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>Emoji the game's pictures lack are read from the system's colour emoji font; a damaged one gives none.</summary>
public sealed class ColorEmojiFontTests
{
    [Theory]
    [InlineData(0x1F468, true)] // a man, of a family
    [InlineData(0x1F1EF, true)] // a flag letter
    [InlineData(0x1F363, true)]
    [InlineData('a', false)]
    [InlineData(0x10FFFD, false)]
    public void Gives_the_picture_of_an_emoji_it_has(int codepoint, bool has)
    {
        if (SystemFallbackFonts.ColorEmoji() is not { } path) return; // no colour emoji font on this machine
        byte[]? png = new ColorEmojiFont(path).Png(codepoint);
        Assert.Equal(has, png is not null);
        if (png is not null) Assert.True(PngSize.TryRead(png, out int w, out int h) && w > 32 && h > 32);
    }

    [Theory]
    [InlineData(new[] { 0x1F468, 0x200D, 0x1F469, 0x200D, 0x1F467, 0x20 }, 5)] // a family joined by zero-width joiners
    [InlineData(new[] { 0x1F1EF, 0x1F1F5, 0x1F1EF }, 2)] // a flag: two letters
    [InlineData(new[] { 0x1F9D1, 0x1F3FB, 0x200D, 0x1F373 }, 4)] // a cook with a skin tone
    [InlineData(new[] { 0x1F363, 0x1F363 }, 0)]
    public void Sequences_drawn_as_one_picture_are_joined(int[] codepoints, int joined)
    {
        if (SystemFallbackFonts.ColorEmoji() is not { } path) return;
        var font = new ColorEmojiFont(path);
        Assert.Equal(joined, font.Join(codepoints, out int glyph));
        if (joined > 0) Assert.NotNull(font.PngOfGlyph(glyph));
    }

    [Fact]
    public void A_damaged_font_gives_no_pictures_and_goes_on()
    {
        string folder = Directory.CreateTempSubdirectory("sushibelt-emoji-").FullName;
        try
        {
            var random = new Random(3);
            byte[] real = SystemFallbackFonts.ColorEmoji() is { } path ? File.ReadAllBytes(path)[..200_000] : new byte[200_000];
            for (int i = 0; i < 40; i++)
            {
                byte[] damaged = (byte[])real.Clone();
                if (i % 2 == 0) random.NextBytes(damaged);
                else for (int f = 0; f < 20; f++) damaged[random.Next(2048)] ^= (byte)(1 << random.Next(8));
                string file = Path.Combine(folder, $"{i}.ttf");
                File.WriteAllBytes(file, damaged);
                var font = new ColorEmojiFont(file);
                for (int cp = 0x1F300; cp < 0x1F400; cp++) font.Png(cp); // none may throw
                font.Join([0x1F468, 0x200D, 0x1F469], out _);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
