using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SushiBelt.Engine.Storage;
using SushiBelt.Game.Core;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// A short text a player can send after an unexpected error: version, system, the exception and the last log
/// lines, written as "crash-&lt;UTC time&gt;.txt" beside the log, readable by the player alone (<see cref="OwnerOnly"/>).
/// Only the newest <see cref="Kept"/> reports stay.
/// </summary>
internal static class CrashReport
{
    public const string FilePrefix = "crash-";
    public const int Kept = 10;

    /// <summary>Writes the report and returns its path, or null (with the reason) when it could not be written.</summary>
    public static string? Write(string folder, object exception, IReadOnlyList<string> lastLines, DateTime utcNow, out string? problem)
    {
        problem = null;
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{FilePrefix}{stamp}.txt");
        try
        {
            OwnerOnly.WriteAllBytes(path, new UTF8Encoding(false).GetBytes(Compose(exception, lastLines, utcNow)));
            DropOldReports(folder);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    internal static string Compose(object exception, IReadOnlyList<string> lastLines, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.Append("SushiBelt crash report\n");
        text.Append(CultureInfo.InvariantCulture, $"Version: {GameVersion.Full}\n");
        text.Append(CultureInfo.InvariantCulture, $"Time: {utcNow:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(CultureInfo.InvariantCulture, $"System: {SystemLine()}\n");
        text.Append("\nError:\n").Append(exception.ToString()?.Replace("\r\n", "\n", StringComparison.Ordinal)).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"\nLast {lastLines.Count} log lines:\n");
        foreach (string line in lastLines) text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>Operating system, processor and runtime, e.g. "Ubuntu 24.04 LTS (X64), .NET 10.0.12".</summary>
    public static string SystemLine() =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}";

    private static void DropOldReports(string folder)
    {
        string[] reports = Directory.GetFiles(folder, FilePrefix + "*.txt");
        if (reports.Length <= Kept) return;
        Array.Sort(reports, StringComparer.Ordinal);
        foreach (string old in reports.AsSpan(0, reports.Length - Kept))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An old report that stays is harmless.
            }
        }
    }
}
