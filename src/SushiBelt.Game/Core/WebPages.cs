using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;

namespace SushiBelt.Game.Core;

/// <summary>Opens a web address taken from the content: checked first, refused with a log line, never a crash.</summary>
public static class WebPages
{
    /// <summary>True when <paramref name="address"/> was a web address and the platform took the request.</summary>
    public static bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out Uri? uri, out string reason))
        {
            Log.Error($"web page not opened ({reason}): '{address}'");
            return false;
        }
        return GamePlatform.WebPages.Open(uri!);
    }
}
