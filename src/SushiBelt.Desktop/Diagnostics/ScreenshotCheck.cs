/*
 * Decodes a saved picture, counts its distinct colours through ScreenshotColours and turns the
 * outcome into an exit code.
 */
using StbImageSharp;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary><c>--check-screenshot</c>: reports a PNG's size and colours without opening a window; fails on a blank or unreadable file.</summary>
internal static class ScreenshotCheck
{
    /// <summary>
    /// Returns 0 for a picture with at least BlankBelow colours, 2 for one with fewer, and 1 when
    /// the file is missing or cannot be read.
    /// </summary>
    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"screenshot check: {path} does not exist");
            return 1;
        }
        try
        {
            // Four components are requested whatever the file holds, because CountDistinct steps
            // four bytes per pixel.
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            int colours = ScreenshotColours.CountDistinct(image.Data);
            bool blank = colours < ScreenshotColours.BlankBelow;
            Console.WriteLine($"screenshot check: {path}: {image.Width}x{image.Height}, {colours} colours{(blank ? " - blank" : string.Empty)}");
            return blank ? 2 : 0;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or ArgumentException)
        {
            Console.Error.WriteLine($"screenshot check: {path} is not a readable PNG: {ex.Message}");
            return 1;
        }
    }
}
