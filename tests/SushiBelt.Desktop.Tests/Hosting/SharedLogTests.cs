using System.Text.RegularExpressions;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Tests.Hosting;

/// <summary>The running copy's log and a refused second copy's line in it: two real processes writing one file in turn.</summary>
public sealed partial class SharedLogTests : IDisposable
{
    private readonly TempDataFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Lines_of_two_copies_written_in_turn_all_survive_whole_in_an_owner_only_log()
    {
        // Linux only: elsewhere the refusal's message box would wait for a click.
        if (!OperatingSystem.IsLinux()) return;
        string folder = GameProcess.DataFolderIn(_root.Path);
        Directory.CreateDirectory(folder);
        using InstanceLock? running = InstanceLock.TryAcquire(folder, out _, out _);
        Assert.NotNull(running);

        const int rounds = 3;
        string[] ours = [.. Enumerable.Range(0, rounds).Select(i => $"the running copy's line {i}, long enough to cover the other copy's line if written at a stale end"), "the running copy's last line"];
        using (var log = new FileLog(folder))
        {
            for (int i = 0; i < rounds; i++)
            {
                log.Info(ours[i]);
                // A file-creation mask that keeps nothing back: the log stays the player's alone all the same.
                (int code, _, _) = GameProcess.Run(_root.Path, [], environment: null, umask: "000");
                Assert.Equal(Program.AlreadyRunning, code);
            }
            log.Info(ours[^1]);
        }

        string path = Path.Combine(folder, FileLog.FileName);
        string[] lines = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Matches(LineStart(), l));
        Assert.Equal(rounds, lines.Count(l => l.Contains("a second copy was started while this data folder is in use", StringComparison.Ordinal)));
        Assert.Equal(ours, lines.Where(l => l.Contains("the running copy's", StringComparison.Ordinal)).Select(l => l[30..]));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |ERROR) \S")]
    private static partial Regex LineStart();
}
