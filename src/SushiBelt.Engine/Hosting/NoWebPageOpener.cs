using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Hosting;

/// <summary>The opener of a platform without a browser: every request is logged and refused.</summary>
public sealed class NoWebPageOpener : IWebPageOpener
{
    public bool Open(Uri address)
    {
        Log.Info("no web browser on this platform; not opened: " + address.AbsoluteUri);
        return false;
    }
}
