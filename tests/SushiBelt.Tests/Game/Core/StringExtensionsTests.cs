/*
 * Checks that a code's underscores become spaces and only its first letter is upper case, with
 * empty and null returned as they are.
 */
using SushiBelt.Game.Core;

namespace SushiBelt.Tests.Game.Core;

public class StringExtensionsTests
{
    [Theory]
    [InlineData("add_plate", "Add plate")]
    [InlineData("TUNA_NIGIRI", "Tuna nigiri")]
    [InlineData("salmon_roe_gunkan", "Salmon roe gunkan")]
    [InlineData("x", "X")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Display_form_of_a_code(string? code, string? expected) =>
        Assert.Equal(expected, code.ToUpperFirstCustom());
}
