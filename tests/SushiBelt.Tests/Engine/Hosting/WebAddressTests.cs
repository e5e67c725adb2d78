using SushiBelt.Engine.Hosting;

namespace SushiBelt.Tests.Engine.Hosting;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("/usr/bin/xterm")]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData("calc.exe")]
    [InlineData("ftp://example.com/")]
    [InlineData("https://")]
    [InlineData("example.com")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://user:secret@example.com/")]
    public void Anything_but_an_absolute_web_address_is_refused_with_a_reason(string? text)
    {
        Assert.False(WebAddress.TryParse(text, out Uri? address, out string reason));
        Assert.Null(address);
        Assert.NotEmpty(reason);
    }

    [Theory]
    [InlineData("https://www.instagram.com/", "https")]
    [InlineData("http://example.com/shop?item=1#top", "http")]
    [InlineData("HTTPS://Example.com/", "https")]
    public void An_absolute_http_or_https_address_is_accepted(string text, string scheme)
    {
        Assert.True(WebAddress.TryParse(text, out Uri? address, out string reason));
        Assert.Equal(scheme, address!.Scheme);
        Assert.Equal("", reason);
    }
}
