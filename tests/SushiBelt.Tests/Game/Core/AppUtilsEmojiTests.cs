/*
 * Checks the lookup from a hexadecimal code to its emoji, and that the table behind it holds no
 * duplicates.
 */
using SushiBelt.Game.Core;

namespace SushiBelt.Tests.Game.Core;

public class AppUtilsEmojiTests
{
    [Theory]
    [InlineData("1F363", "\U0001F363")]
    [InlineData("1F970", "\U0001F970")]
    [InlineData("1F64F", "\U0001F64F")]
    public void Known_code_gives_its_single_character(string code, string emoji) =>
        Assert.Equal(emoji, AppUtils.GetEmojiUTF32Code(code));

    /// <summary>
    /// Lower case, a "U+" prefix, an unlisted code, empty and null give null rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("1f363")]
    [InlineData("U+1F363")]
    [InlineData("1F000")]
    [InlineData("")]
    [InlineData(null)]
    public void Look_up_is_exact(string? code) => Assert.Null(AppUtils.GetEmojiUTF32Code(code));

    [Fact]
    public void Table_has_35_unique_codes_each_one_code_point()
    {
        Assert.Equal(35, AppUtils.emojiUTF32Origin.Distinct().Count());
        Assert.Equal(35, AppUtils.emojiUTF32.Count);
        // Counts runes because an emoji above U+FFFF takes two chars, so its Length would be 2.
        Assert.All(AppUtils.emojiUTF32, e => Assert.Single(e.EnumerateRunes()));
    }
}
