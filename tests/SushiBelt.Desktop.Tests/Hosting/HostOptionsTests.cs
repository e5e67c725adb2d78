/*
 * Checks how command-line arguments become a HostOptions, mostly by calling HostOptions.Parse and
 * comparing the result by value with an expected one. A refused command line is a null result plus
 * a non-empty error text. One test starts the built game through GameProcess instead, to see the
 * same rules in its exit code and output. The last test is apart from options: it covers the
 * filter for pasted text.
 */
using SushiBelt.Desktop.Hosting;
using SushiBelt.Desktop.Input;

namespace SushiBelt.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void Reads_the_check_and_measure_options()
    {
        HostOptions? o = HostOptions.Parse(["--screenshot", "/tmp/a.png", "--frames", "30", "--quit-after", "2.5", "--frame-times", "/tmp/f.txt"], out string? error);
        Assert.Null(error);
        Assert.Equal(new HostOptions { ScreenshotPath = "/tmp/a.png", ScreenshotFrames = 30, QuitAfterSeconds = 2.5, FrameTimesPath = "/tmp/f.txt" }, o);
        // An empty command line is valid: it gives the default options, not null.
        Assert.Equal(new HostOptions(), HostOptions.Parse([], out _));
        Assert.Equal(new HostOptions { ShowVersion = true }, HostOptions.Parse(["--version"], out _));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--frame-times")]
    [InlineData("--quit-after", "x")]
    [InlineData("--demo")]
    [InlineData("--churn-saves", "0.05")]
    [InlineData("--fullscreen")]
    public void Refuses_unknown_or_incomplete_options(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The third row shows that the Finder argument is skipped and parsing goes on, since the
    /// result equals that of "--help" alone.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-psn_0_1234567", "--help")]
    public void Help_is_asked_for_and_a_Finder_serial_number_is_not_an_option(params string[] args) =>
        Assert.Equal(new HostOptions { ShowHelp = true }, HostOptions.Parse(args, out _));

    [Fact]
    public void The_help_has_one_line_for_every_option_it_names()
    {
        string[] lines = HostOptions.HelpText().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach ((string option, _) in HostOptions.Lines)
        {
            // Single fails on two matches as well as none, so an entry whose text also begins
            // another help line breaks this.
            Assert.Single(lines, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal));
            // An entry like "--name <value>" is parsed as "--name" "1", and one like "--name, -n"
            // as "--name" alone. Any option that takes a value must therefore accept "1".
            string name = option.Split([' ', ','])[0];
            string[] args = option.Contains('<', StringComparison.Ordinal) ? [name, "1"] : [name];
            Assert.True(HostOptions.Parse(args, out string? error) is not null, $"{option}: {error}");
        }
    }

    [Fact]
    public void The_game_answers_help_and_an_unknown_option_names_it()
    {
        using var root = new TempDataFolder();
        (int code, string output, _) = GameProcess.Run(root.Path, "--help");
        Assert.Equal(0, code);
        Assert.All(HostOptions.Lines, l => Assert.Contains(l.Option, output, StringComparison.Ordinal));

        (code, _, string errors) = GameProcess.Run(root.Path, "--fullscreen");
        Assert.Equal(64, code);
        Assert.Contains("--fullscreen", errors, StringComparison.Ordinal);
        Assert.Contains("--help", errors, StringComparison.Ordinal);

        (code, output, _) = GameProcess.Run(root.Path, "-psn_0_1234567", "--version");
        Assert.Equal(0, code);
        Assert.StartsWith("SushiBelt ", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the second row the line break, tab and bell are dropped without a space in their place,
    /// so seven characters become three.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("a\r\nb\tc\u0007", "abc")]
    public void Pasted_text_keeps_visible_characters(string pasted, string typed) =>
        Assert.Equal(typed, DesktopInput.WithoutControlCharacters(pasted));
}
