using SushiBelt.Engine.Hosting;

namespace SushiBelt.Headless;

/// <summary>
/// The headless browser: remembers every address the game asked to open, in order, and opens nothing; with
/// <see cref="Refuses"/> set it answers as a system without a browser does.
/// </summary>
public sealed class RecordingWebPageOpener : IWebPageOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>When set, every request fails (it is still remembered).</summary>
    public bool Refuses { get; set; }

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return !Refuses;
    }
}
