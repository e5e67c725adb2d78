using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Turns an unexpected error into a <see cref="CrashReport"/> beside the log and names the report's path on
/// standard error and in the log (the host's log writes errors to both). Reports once per process, whether the error reached the start-up code or ended a
/// background thread. <see cref="Report"/> returns true so it can serve as an exception filter.
/// </summary>
internal sealed class CrashHandler(string dataFolder, RecentLog recent)
{
    private int _reported;

    public string? ReportPath { get; private set; }

    public bool Report(object exception)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return true;
        IReadOnlyList<string> before = recent.Lines;
        Log.Error($"SushiBelt stopped on an unexpected error: {exception}");
        ReportPath = CrashReport.Write(dataFolder, exception, before, DateTime.UtcNow, out string? problem);
        string told = ReportPath is not null
            ? $"SushiBelt stopped on an unexpected error. A crash report was written to {ReportPath}"
            : $"SushiBelt stopped on an unexpected error. The crash report could not be written: {problem}";
        Log.Error(told);
        return true;
    }
}
