using System.ComponentModel;
using System.Diagnostics;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Opens a web page with the system's opener: "xdg-open" on Linux and "open" on macOS, started directly with
/// the address as its one argument (no shell); on Windows the shell's handler for an https address only.
/// The address is checked again here; a refusal or a failed start is logged and reported as false.
/// </summary>
internal sealed class SystemWebPageOpener : IWebPageOpener
{
    public bool Open(Uri address)
    {
        if (!WebAddress.TryParse(address.OriginalString, out Uri? checkedAddress, out string reason))
        {
            Log.Error($"web page not opened ({reason}): '{address.OriginalString}'");
            return false;
        }
        ProcessStartInfo? start = StartInfoFor(checkedAddress!);
        if (start is null)
        {
            Log.Error($"web page not opened (no system opener for {checkedAddress!.Scheme} on this system): {checkedAddress.AbsoluteUri}");
            return false;
        }
        try
        {
            using Process? opener = Process.Start(start);
            Log.Info("web page handed to the system: " + checkedAddress!.AbsoluteUri);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or FileNotFoundException)
        {
            Log.Error($"web page not opened ({start.FileName} failed: {ex.Message}): {checkedAddress!.AbsoluteUri}");
            return false;
        }
    }

    /// <summary>How this system opens the address; null when it has no safe way.</summary>
    internal static ProcessStartInfo? StartInfoFor(Uri address)
    {
        string text = address.AbsoluteUri;
        if (OperatingSystem.IsWindows())
        {
            // The shell's handler is only trusted with an https address.
            return address.Scheme == Uri.UriSchemeHttps ? new ProcessStartInfo(text) { UseShellExecute = true } : null;
        }
        string? program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open" : null;
        if (program is null) return null;
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        info.ArgumentList.Add(text);
        return info;
    }
}
