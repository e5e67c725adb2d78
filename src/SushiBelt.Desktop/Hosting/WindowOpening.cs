namespace SushiBelt.Desktop.Hosting;

/// <summary>How the window opens: its client size, its position (null: centred) and whether it goes full screen.</summary>
internal readonly record struct WindowOpening(int Width, int Height, (int X, int Y)? Position, bool FullScreen);
