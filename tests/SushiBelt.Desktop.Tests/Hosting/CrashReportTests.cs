/*
 * Checks how a crash becomes a report file: CrashHandler and CrashReport directly, and DesktopRun
 * from the outside. Each test writes into its own temporary folder and finds the reports there by
 * their file prefix. Tests that need log lines install a log with Log.Use for the length of a
 * using block, which puts them under the ambient log collection.
 */
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Core;

namespace SushiBelt.Desktop.Tests.Hosting;

/// <summary>
/// The log is shared by the whole process, so this class must stay in the collection or another
/// test's lines could land in its reports.
/// </summary>
[Collection(AmbientLogCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The exception is really thrown and caught, not just created, because only then does it carry
    /// the stack trace in which the report test looks for this method's name.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the belt jammed");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    [Fact]
    public void An_unexpected_error_leaves_a_report_with_version_system_error_and_the_last_log_lines()
    {
        // Room for three lines while four are logged, so "one" must have dropped out of the
        // report.
        var recent = new RecentLog(3);
        var shown = new MemoryLog();
        var handler = new CrashHandler(_folder.Path, recent);
        using (Log.Use(new CompositeLog(recent, shown)))
        {
            foreach (string line in new[] { "one", "two", "three", "four" }) Log.Info(line);
            Assert.True(handler.Report(Thrown()));
        }

        string path = Assert.Single(Directory.GetFiles(_folder.Path, CrashReport.FilePrefix + "*.txt"));
        Assert.Equal(path, handler.ReportPath);
        string report = File.ReadAllText(path);
        Assert.Contains($"Version: {GameVersion.Full}\n", report, StringComparison.Ordinal);
        Assert.Contains($"System: {CrashReport.SystemLine()}\n", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the belt jammed", report, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), report, StringComparison.Ordinal);
        // 18 is the length of the heading including its line break, so the slice starts at the
        // first log line and runs to the end of the report.
        string[] tail = report[(report.IndexOf("Last 3 log lines:\n", StringComparison.Ordinal) + 18)..].TrimEnd('\n').Split('\n');
        // Keeps the text after the last space, which drops whatever stands before the message;
        // this works only because each logged message is a single word.
        Assert.Equal(["two", "three", "four"], tail.Select(l => l[(l.LastIndexOf(' ') + 1)..]));
        Assert.Contains(shown.Errors, e => e.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_escaping_a_desktop_run_ends_it_with_a_report_named_on_standard_error_and_in_the_log()
    {
        // Standard error belongs to the whole process, so the old writer is put back in the
        // finally block even if the run throws.
        TextWriter console = Console.Error;
        var errors = new StringWriter();
        int code;
        Console.SetError(errors);
        try
        {
            // The callback throws at once; Run has to turn that into an exit code rather than let
            // the exception through.
            code = DesktopRun.Run(_folder.Path, _ => throw new InvalidOperationException("the belt jammed"));
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Equal(DesktopRun.Crashed, code);
        string report = Assert.Single(Directory.GetFiles(_folder.Path, CrashReport.FilePrefix + "*.txt"));
        Assert.Contains("the belt jammed", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains($"A crash report was written to {report}", errors.ToString(), StringComparison.Ordinal);
        string log = File.ReadAllText(_folder.File("log.txt"));
        Assert.Contains($"A crash report was written to {report}", log, StringComparison.Ordinal);
        Assert.Contains($"SushiBelt {GameVersion.Full} starting on", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_first_error_of_a_run_is_reported()
    {
        var handler = new CrashHandler(_folder.Path, new RecentLog());
        using (Log.Use(new MemoryLog()))
        {
            handler.Report(Thrown());
            // A different exception type on the same handler, so the single file shows that the
            // limit is per handler and not per kind of error.
            handler.Report(new OutOfMemoryException());
        }
        Assert.Single(Directory.GetFiles(_folder.Path, CrashReport.FilePrefix + "*.txt"));
    }

    [Fact]
    public void Old_reports_make_room_for_new_ones()
    {
        // Fixed times a minute apart give each report its own name. With three more than Kept,
        // those of 01:00, 01:01 and 01:02 go, and the oldest one left is from 01:03.
        var start = new DateTime(2026, 12, 24, 1, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < CrashReport.Kept + 3; i++)
            Assert.NotNull(CrashReport.Write(_folder.Path, Thrown(), [], start.AddMinutes(i), out _));

        string[] left = Directory.GetFiles(_folder.Path, CrashReport.FilePrefix + "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(CrashReport.Kept, left.Length);
        Assert.Equal("crash-20261224-010300-000.txt", left[0]);
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_said_in_the_log()
    {
        // Neither subfolder exists, so the write fails; the handler must then leave ReportPath
        // null and log an error instead of throwing.
        var handler = new CrashHandler(Path.Combine(_folder.Path, "gone", "deeper"), new RecentLog());
        var log = new MemoryLog();
        using (Log.Use(log)) handler.Report(Thrown());
        Assert.Null(handler.ReportPath);
        Assert.Contains(log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
    }
}
