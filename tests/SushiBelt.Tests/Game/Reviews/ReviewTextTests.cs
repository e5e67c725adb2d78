using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>The text of a review entry: the sushi's shown name in place of "{0}" (capitalised only where a sentence starts), known emoji codes as emoji, unknown ones as written.</summary>
public sealed class ReviewTextTests
{
    [Theory]
    [InlineData("The {0} was okay.", "tuna_nigiri", "The tuna nigiri was okay.")]
    [InlineData("{0}, {0} and more {0}!", "egg_nigiri", "Egg nigiri, egg nigiri and more egg nigiri!")]
    [InlineData("Wow. {0} again! {0}? Yes", "eel_nigiri", "Wow. Eel nigiri again! Eel nigiri? Yes")]
    [InlineData("今天的{0}太火了！{0}", "eel_nigiri", "今天的eel nigiri太火了！Eel nigiri")]
    [InlineData("A special review with {0}.", "", "A special review with {0}.")]
    [InlineData("I dream about this {0}. U+1F60D", "eel_nigiri", "I dream about this eel nigiri. \U0001F60D")]
    [InlineData("Odd tile U+1F000 stays.", "", "Odd tile U+1F000 stays.")]
    [InlineData("U+1F60DU+1F000U+1F363", "", "\U0001F60DU+1F000\U0001F363")]
    [InlineData("Cut short U+1F6", "", "Cut short U+1F6")]
    [InlineData("Not an emoji U+2764 here", "", "Not an emoji U+2764 here")]
    [InlineData("Twice U+1F525 and U+1F525", "", "Twice \U0001F525 and \U0001F525")]
    public void Codes_and_placeholders_are_replaced_as_the_table_knows_them(string template, string sushi, string expected) =>
        Assert.Equal(expected, ReviewText.Compose(template, sushi));
}
