/*
 * Checks how a web address is handed to the system's opener and which addresses are refused.
 * StartInfoFor only builds the start data, so no browser opens.
 */
using System.Diagnostics;
using SushiBelt.Desktop.Hosting;

namespace SushiBelt.Desktop.Tests.Hosting;

public sealed class SystemWebPageOpenerTests
{
    [Fact]
    public void The_address_goes_to_the_system_opener_as_its_only_argument_without_a_shell()
    {
        // The ampersand and $(...) mean something to a shell, so they show whether the address
        // arrives as plain text.
        var address = new Uri("https://example.com/a?b=c&d=$(reboot)");

        ProcessStartInfo? start = SystemWebPageOpener.StartInfoFor(address);

        Assert.NotNull(start);
        if (OperatingSystem.IsWindows())
        {
            // Windows opens an address by shell execution with the address as the file name, so
            // the argument checks below do not apply.
            Assert.True(start.UseShellExecute);
            Assert.Equal(address.AbsoluteUri, start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal([address.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Refused_addresses_never_reach_the_system()
    {
        var opener = new SystemWebPageOpener();

        Assert.False(opener.Open(new Uri("file:///etc/passwd")));
        Assert.False(opener.Open(new Uri("/usr/bin/xterm", UriKind.Absolute)));
    }
}
