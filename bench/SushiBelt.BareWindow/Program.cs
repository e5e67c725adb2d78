/*
 * Reads option and value pairs from the command line, then runs the window until it closes.
 */
using System.Globalization;
using SushiBelt.BareWindow;
using SushiBelt.Desktop.Diagnostics;

double? quitAfter = null;
string? frameTimes = null;
// Steps by pairs, so a last option without its value is ignored.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--quit-after") quitAfter = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--frame-times") frameTimes = args[i + 1];
}
string? error = null;
using FrameTimeLog? frames = frameTimes is null ? null : FrameTimeLog.TryOpen(frameTimes, out error);
if (error is not null) Console.Error.WriteLine(error);
using var window = new BareWindow(quitAfter, frames);
window.Run();
