namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Where the window was and how large, and whether it was full screen, when the game last closed. <see cref="X"/>,
/// <see cref="Y"/>, <see cref="Width"/> and <see cref="Height"/> are the windowed place (kept while full screen, so
/// leaving full screen goes back to it). Stored by <see cref="WindowPlacementFile"/>; <see cref="Fit"/> turns it
/// into the place to open at on the screens there are now.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const int MinWidth = 240;
    public const int MinHeight = 320;

    /// <summary>How much of the window's top edge (where its title bar is) must lie on a screen to be reachable.</summary>
    public const int GripWidth = 96;
    public const int GripHeight = 32;

    /// <summary>
    /// The place to open at: the remembered size, at least <see cref="MinWidth"/>×<see cref="MinHeight"/> and at most
    /// the largest screen; the remembered position while a <see cref="GripWidth"/>×<see cref="GripHeight"/> strip of the
    /// window's top lies on one screen, otherwise none (the window opens centred). With no screen known the
    /// position is dropped too.
    /// </summary>
    public WindowOpening Fit(IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        int maxW = int.MaxValue, maxH = int.MaxValue;
        if (screens.Count > 0)
        {
            maxW = Math.Max(MinWidth, screens.Max(s => s.Width));
            maxH = Math.Max(MinHeight, screens.Max(s => s.Height));
        }
        int w = Math.Clamp(Width, MinWidth, maxW);
        int h = Math.Clamp(Height, MinHeight, maxH);
        bool reachable = screens.Any(s => Overlap(X, w, s.X, s.Width) >= Math.Min(GripWidth, w) && Overlap(Y, GripHeight, s.Y, s.Height) >= GripHeight);
        return new WindowOpening(w, h, reachable ? (X, Y) : null, FullScreen);
    }

    private static long Overlap(long start, long length, long screenStart, long screenLength) =>
        Math.Max(0, Math.Min(start + length, screenStart + screenLength) - Math.Max(start, screenStart));
}
