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

    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("a\r\nb\tc\u0007", "abc")]
    public void Pasted_text_keeps_visible_characters(string pasted, string typed) =>
        Assert.Equal(typed, DesktopInput.WithoutControlCharacters(pasted));
}
