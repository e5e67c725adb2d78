/*
 * Pins the contract of BalanceOptions.Parse: a refused command line returns null with the reason
 * in the out parameter, an accepted one returns the options with no error.
 */
using SushiBelt.Balance;

namespace SushiBelt.Tests.Tools.Balance;

/// <summary>The economy report's command line: help answers, a flag without its value or an unknown one is an error.</summary>
public sealed class BalanceOptionsTests
{
    /// <summary>
    /// A flag standing where a value belongs counts as a missing value: in "--days --out x" the
    /// complaint is about --days, and "--out" is not read as its number. NaN is listed because it
    /// parses as a double, yet is not above zero.
    /// </summary>
    public static TheoryData<string[], string> Errors => new()
    {
        { ["--days"], "--days needs a value" },
        { ["--out"], "--out needs a value" },
        { ["--days", "--out", "x"], "--days needs a value" },
        { ["--out", "x", "--days"], "--days needs a value" },
        { ["--days", "three"], "--days needs a number of days above zero, not 'three'" },
        { ["--days", "0"], "--days needs a number of days above zero, not '0'" },
        { ["--days", "-1"], "--days needs a number of days above zero, not '-1'" },
        { ["--days", "NaN"], "--days needs a number of days above zero, not 'NaN'" },
        { ["--players", "2"], "unknown option: --players" },
        { ["3"], "unknown option: 3" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_flag_without_its_value_a_bad_value_or_an_unknown_flag_is_refused_with_the_reason(string[] args, string expected)
    {
        // Only the start of the message is compared, so more text may follow the reason.
        Assert.Null(BalanceOptions.Parse(args, out string? error));
        Assert.StartsWith(expected, error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_answers_with_every_option(string flag)
    {
        // Help is honoured after other valid options too, not just as the first argument.
        BalanceOptions? o = BalanceOptions.Parse(["--days", "1", flag], out string? error);
        Assert.Null(error);
        Assert.True(o!.Help);
        foreach (string option in new[] { "--days <n>", "--out <folder>", "--help" }) Assert.Contains(option, BalanceOptions.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void Days_and_folder_are_read_and_left_out_they_default()
    {
        BalanceOptions o = BalanceOptions.Parse(["--days", "0.5", "--out", "report"], out _)!;
        Assert.Equal(0.5, o.Days);
        // The folder comes back as a full path, so the expected value is resolved against the same
        // current directory.
        Assert.Equal(Path.GetFullPath("report"), o.OutFolder);
        Assert.Equal(3, BalanceOptions.Parse([], out _)!.Days);
    }
}
