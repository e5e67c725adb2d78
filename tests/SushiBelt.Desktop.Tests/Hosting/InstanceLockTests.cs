/*
 * Checks that a data folder has one InstanceLock holder at a time and that a caller can tell a
 * lock held elsewhere (null, held true) from a folder that cannot be used (null, held false, a
 * problem text). xunit makes a new instance for each test, so each gets its own temporary folder.
 * The last test puts a real game process against a lock held here.
 */
using SushiBelt.Desktop.Hosting;

namespace SushiBelt.Desktop.Tests.Hosting;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempDataFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>The game's data folder when the user folders point at <see cref="_root"/>.</summary>
    private string DataFolder => GameProcess.DataFolderIn(_root.Path);

    [Fact]
    public void A_held_lock_refuses_a_second_holder_until_it_is_let_go()
    {
        using (InstanceLock? first = InstanceLock.TryAcquire(_root.Path, out bool _, out string? problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            // Asked while the first lock is still open, and from the same process, so the refusal
            // must work within one process too.
            Assert.Null(InstanceLock.TryAcquire(_root.Path, out bool held, out problem));
            Assert.True(held);
            Assert.Null(problem);
        }
        using InstanceLock? again = InstanceLock.TryAcquire(_root.Path, out bool heldAgain, out _);
        Assert.NotNull(again);
        Assert.False(heldAgain);
    }

    [Fact]
    public void A_lock_file_left_behind_by_an_ended_run_does_not_block_a_start()
    {
        // The file exists but nobody holds it: its presence and content alone must not count as a
        // running copy.
        File.WriteAllText(_root.File(InstanceLock.FileName), "4242\n");
        using InstanceLock? taken = InstanceLock.TryAcquire(_root.Path, out bool held, out _);
        Assert.NotNull(taken);
        Assert.False(held);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_is_a_problem_not_a_running_copy()
    {
        Assert.Null(InstanceLock.TryAcquire(_root.File("missing"), out bool held, out string? problem));
        Assert.False(held);
        Assert.Contains(InstanceLock.FileName, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_process_on_a_folder_in_use_says_so_and_leaves_the_save_alone()
    {
        // Linux only: elsewhere the refusal's message box would wait for a click.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(DataFolder);
        string save = Path.Combine(DataFolder, "settings.json");
        File.WriteAllText(save, "{\"UserData\":\"kept as it is\"}");
        DateTime savedAt = File.GetLastWriteTimeUtc(save);
        using InstanceLock? running = InstanceLock.TryAcquire(DataFolder, out _, out _);
        // The test itself plays the running copy, keeping the lock until the method ends, after
        // the game has exited.
        Assert.NotNull(running);

        (int code, _, string errors) = GameProcess.Run(_root.Path);

        Assert.Equal(4, code);
        Assert.Contains("SushiBelt is already running.", errors, StringComparison.Ordinal);
        Assert.Equal("{\"UserData\":\"kept as it is\"}", File.ReadAllText(save));
        // Rewriting the save with the same text would pass the check on content, but not this one.
        Assert.Equal(savedAt, File.GetLastWriteTimeUtc(save));
        // The list is exact, so a refused start may leave no further file; sorting is needed
        // because GetFiles promises no order.
        Assert.Equal(["instance.lock", "log.txt", "settings.json"], Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("a second copy was started", File.ReadAllText(Path.Combine(DataFolder, "log.txt")), StringComparison.Ordinal);
    }
}
