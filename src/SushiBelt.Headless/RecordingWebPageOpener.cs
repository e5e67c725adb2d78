using SushiBelt.Engine.Hosting;

namespace SushiBelt.Headless;

/// <summary>The headless browser: remembers every address the game asked to open, in order, and opens nothing.</summary>
public sealed class RecordingWebPageOpener : IWebPageOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return true;
    }
}
