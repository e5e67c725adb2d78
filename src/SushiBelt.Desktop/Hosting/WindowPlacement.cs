namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Where the window was and how large, and whether it was full screen, when the game last closed. <see cref="X"/>,
/// <see cref="Y"/>, <see cref="Width"/> and <see cref="Height"/> are the windowed place of the client area (kept while
/// full screen, so leaving full screen goes back to it). Stored by <see cref="WindowPlacementFile"/>; <see cref="Fit"/>
/// turns it into the place to open at on the screens there are now, <see cref="First"/> gives the first run's.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const int MinWidth = 240;
    public const int MinHeight = 320;

    /// <summary>How much of the window's top edge (where its title bar is) must lie on a screen to be reachable.</summary>
    public const int GripWidth = 96;
    public const int GripHeight = 32;

    /// <summary>
    /// Room left on a screen for the frame a window manager puts around the client area (title bar and borders; the
    /// frame is not known before the window is shown), so the whole window fits.
    /// </summary>
    public const int FrameWidth = 16;
    public const int FrameHeight = 48;

    /// <summary>The first run's window: the start size, made smaller to fit the first screen with its proportions kept, centred.</summary>
    public static WindowOpening First(IReadOnlyList<(int X, int Y, int Width, int Height)> screens, int width, int height) =>
        new WindowPlacement(0, 0, width, height, false).Fit(screens) with { Position = null };

    /// <summary>
    /// The place to open at. The size: the remembered one, made smaller (proportions kept) to fit the usable area of
    /// the screen the window is on (the first screen when it is on none) with room for its frame, at least
    /// <see cref="MinWidth"/>×<see cref="MinHeight"/>. The position: the remembered one while a
    /// <see cref="GripWidth"/>×<see cref="GripHeight"/> strip of the window's top lies on a screen, moved onto that
    /// screen when the window had to be made smaller there; otherwise none (the window opens centred). With no screen
    /// known the size is kept and the position dropped.
    /// </summary>
    public WindowOpening Fit(IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        int w = Math.Max(Width, MinWidth), h = Math.Max(Height, MinHeight);
        if (screens.Count == 0) return new WindowOpening(w, h, null, FullScreen);
        int on = -1;
        for (int i = 0; i < screens.Count && on < 0; i++)
        {
            var s = screens[i];
            if (Overlap(X, w, s.X, s.Width) >= Math.Min(GripWidth, w) && Overlap(Y, GripHeight, s.Y, s.Height) >= GripHeight) on = i;
        }
        var screen = screens[Math.Max(on, 0)];
        double scale = Math.Min(1, Math.Min((double)(screen.Width - FrameWidth) / w, (double)(screen.Height - FrameHeight) / h));
        int fitW = Math.Max(MinWidth, (int)(w * scale)), fitH = Math.Max(MinHeight, (int)(h * scale));
        if (on < 0) return new WindowOpening(fitW, fitH, null, FullScreen);
        if (scale >= 1) return new WindowOpening(fitW, fitH, (X, Y), FullScreen);
        int x = Math.Clamp(X, screen.X, Math.Max(screen.X, screen.X + screen.Width - FrameWidth - fitW));
        int y = Math.Clamp(Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - FrameHeight - fitH));
        return new WindowOpening(fitW, fitH, (x, y), FullScreen);
    }

    /// <summary>
    /// The frame's left and top border when the client area is at <paramref name="now"/> instead of
    /// <paramref name="asked"/> by exactly those borders (the frame, not the client area, was put at the asked place);
    /// null otherwise, and when there is no frame or it is unknown.
    /// </summary>
    public static (int Left, int Top)? FrameShift((int X, int Y) asked, (int X, int Y) now, (int Left, int Top)? borders) =>
        borders is { } b && (b.Left != 0 || b.Top != 0) && now.X - asked.X == b.Left && now.Y - asked.Y == b.Top ? b : null;

    private static long Overlap(long start, long length, long screenStart, long screenLength) =>
        Math.Max(0, Math.Min(start + length, screenStart + screenLength) - Math.Max(start, screenStart));
}
