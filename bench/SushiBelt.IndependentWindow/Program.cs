/*
 * Reads option and value pairs from the command line, then runs the window until it exits.
 */
using System.Globalization;
using SushiBelt.IndependentWindow;

double? quitAfter = null;
StreamWriter? frames = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--quit-after") quitAfter = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--frame-times") frames = new StreamWriter(new FileStream(args[i + 1], FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
}
// Outlives the window, which writes to it; a null writer is skipped.
using (frames)
{
    using var window = new IndependentWindow(quitAfter, frames);
    window.Run();
}
