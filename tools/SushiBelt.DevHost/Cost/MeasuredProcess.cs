using System.Diagnostics;
using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// One side of a cost comparison as a child process on the caller's display (or the one given), with a data folder of its own (or the
/// caller's) and no sound device: started → <see cref="WaitFor"/> a line it prints (e.g. "ready") → CPU time and
/// resident memory read from /proc while it runs → <see cref="Dispose"/> kills it and deletes the folder it made. Linux only.
/// </summary>
internal sealed class MeasuredProcess : IDisposable
{
    private static readonly double TicksPerSecond = 100; // USER_HZ, the unit of /proc/<pid>/stat times on Linux
    private readonly Process _process;
    private readonly string _dataFolder;
    private readonly bool _ownsFolder;
    private readonly List<string> _lines = [];
    private readonly SemaphoreSlim _lineArrived = new(0);

    public MeasuredProcess(string exe, IEnumerable<string> args, string? dataFolder = null, string? display = null)
    {
        _ownsFolder = dataFolder is null;
        _dataFolder = dataFolder ?? Directory.CreateTempSubdirectory("sushibelt-cost-").FullName;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = _dataFolder;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (display is not null) start.Environment["DISPLAY"] = display;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    private void OnLine(string? line)
    {
        if (line is null) return;
        lock (_lines) _lines.Add(line);
        _lineArrived.Release();
    }

    /// <summary>The first line the child printed that starts with <paramref name="prefix"/>, waiting up to <paramref name="timeout"/>.</summary>
    public string? WaitFor(string prefix, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            lock (_lines)
            {
                foreach (string l in _lines)
                {
                    int at = l.IndexOf(prefix, StringComparison.Ordinal);
                    if (at >= 0) return l[at..];
                }
            }
            TimeSpan left = timeout - waited.Elapsed;
            if (left <= TimeSpan.Zero || (_process.HasExited && _lineArrived.CurrentCount == 0)) return null;
            _lineArrived.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>User plus system CPU seconds the process has used so far, all threads.</summary>
    public double CpuSeconds()
    {
        string stat = File.ReadAllText($"/proc/{Id}/stat");
        string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the command name: state is field 3, utime 14 and stime 15 (1-based over the whole line).
        return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>Resident memory in MiB.</summary>
    public double ResidentMiB()
    {
        foreach (string line in File.ReadLines($"/proc/{Id}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }

    /// <summary>The share of one core used over the next <paramref name="seconds"/>, in per cent.</summary>
    public double CpuPercentOver(double seconds)
    {
        double before = CpuSeconds();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds() - before) / clock.Elapsed.TotalSeconds * 100;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        _lineArrived.Dispose();
        if (_ownsFolder) DeleteFolder(_dataFolder);
    }

    /// <summary>Deletes a data folder a comparison made, leaving it when the system still holds a file in it.</summary>
    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
