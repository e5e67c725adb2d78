/*
 * Covers the store's background writer: what a flush puts on disk, how queued flushes merge, how
 * closing waits and how a failed write is repeated. The hook runs on the writing side, so tests
 * block it with a pair of events (entered, release) or make it throw, while the test thread goes
 * on calling the store. Results are read through a second store opened after the first is
 * disposed, because disposing finishes outstanding writes.
 */
using System.Text;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Tests.Engine.Storage;

public sealed class FileSettingsStoreWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly IDisposable _logScope;

    public FileSettingsStoreWriterTests() => _logScope = Log.Use(_log);

    public void Dispose()
    {
        _logScope.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Texts_round_trip_exactly_and_the_file_is_plain_utf8()
    {
        // Mixes quotes, a backslash, line breaks, a tab, markup, Chinese text and an emoji outside
        // the basic plane, so escaping and encoding are both exercised.
        const string name = "寿司屋 \"Sakura\"\n\t🍣 \\ </script>";
        using (var store = new FileSettingsStore(_folder.Path))
        {
            // The name goes in unescaped, so this value is not valid JSON itself; the store has to
            // treat values as opaque text.
            store.SetString("UserData", $"{{\"userName\":\"{name}\"}}");
            store.SetString("名字", name);
            store.Flush();
        }

        var bytes = File.ReadAllBytes(_folder.File(FileSettingsStore.FileName));
        Assert.False(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]));
        Assert.Contains("寿司屋", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal(name, reopened.GetString("名字"));
        Assert.Equal($"{{\"userName\":\"{name}\"}}", reopened.GetString("UserData"));
        Assert.False(_log.HasErrors);
    }

    [Fact]
    public void Delete_all_is_stored_by_the_next_flush()
    {
        using (var store = new FileSettingsStore(_folder.Path))
        {
            store.SetString("UserData", "{}");
            store.Flush();
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(10))); // else the two flushes may collapse into one
            store.DeleteAll();
            Assert.False(store.HasKey("UserData"));
            store.Flush();
        }

        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.False(reopened.HasKey("UserData"));
        // Deleting is an ordinary new generation: the values before it moved to the backup and can
        // still be read.
        Assert.Equal("{}", reopened.GetPreviousString("UserData"));
    }

    [Fact]
    public void Flushes_queued_behind_a_write_collapse_into_the_newest()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writes = 0;
        using (var store = new FileSettingsStore(_folder.Path))
        {
            store.StageHook = stage =>
            {
                // Only the first write to start is held. The stage test comes first so that other
                // stages do not raise the counter, and later writes find it above 1 and pass.
                if (stage != SettingsWriteStage.Starting || Interlocked.Increment(ref writes) != 1) return;
                entered.Set();
                release.Wait(Patience);
            };
            store.SetString("UserData", "v1");
            store.Flush();
            // The writer must already hold "v1" before more flushes are queued, or "v1" could be
            // superseded too and the counts below would change.
            Assert.True(entered.Wait(Patience));
            for (var i = 2; i <= 10; i++)
            {
                store.SetString("UserData", "v" + i);
                store.Flush();
            }

            release.Set();
            Assert.True(store.WaitForPendingWrites(Patience));
            // "v1" and "v10" are written; the eight snapshots v2 to v9 are each replaced by a
            // newer one while the first write is held.
            Assert.Equal(2, store.CompletedWrites);
            Assert.Equal(8, store.SupersededSnapshots);
        }

        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal("v10", reopened.GetString("UserData"));
        Assert.Equal("v1", reopened.GetPreviousString("UserData"));
    }

    [Fact]
    public void Dispose_waits_for_the_write_in_progress()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var store = new FileSettingsStore(_folder.Path);
        store.StageHook = stage =>
        {
            // Holds the write when the temp file is complete but has not replaced the main file,
            // so closing too early would lose "last".
            if (stage != SettingsWriteStage.TempWritten) return;
            entered.Set();
            release.Wait(Patience);
        };
        store.SetString("UserData", "last");
        store.Flush();
        Assert.True(entered.Wait(Patience));

        // Dispose blocks until the write ends, so it needs its own thread; called here, it would
        // keep this thread from reaching release.Set. The short Join must time out, the long one
        // must not.
        var disposer = new Thread(store.Dispose);
        disposer.Start();
        Assert.False(disposer.Join(TimeSpan.FromMilliseconds(100)));
        release.Set();
        Assert.True(disposer.Join(Patience));

        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal("last", reopened.GetString("UserData"));
    }

    [Fact]
    public void An_unchanged_store_does_not_write()
    {
        using var store = new FileSettingsStore(_folder.Path);
        store.SetString("GameConfig", "{}");
        store.Flush();
        Assert.True(store.WaitForPendingWrites(Patience));
        // Setting an equal value leaves nothing to store, so the second flush adds no write and
        // the count stays 1.
        store.SetString("GameConfig", "{}");
        store.Flush();
        Assert.True(store.WaitForPendingWrites(Patience));
        Assert.Equal(1, store.CompletedWrites);
    }

    [Theory]
    [InlineData(false)] // the next flush, with nothing changed since, writes again
    [InlineData(true)] // closing right after the failed write writes once more
    public void A_failed_write_is_written_again_without_a_new_change(bool closeRightAway)
    {
        // Counts writes that start, whether or not they fail; only the first one throws.
        var failures = 0;
        using (var store = new FileSettingsStore(_folder.Path))
        {
            store.StageHook = stage =>
            {
                if (stage == SettingsWriteStage.Starting && Interlocked.Increment(ref failures) == 1) throw new IOException("disk full");
            };
            store.SetString("UserData", "coins");
            store.Flush();
            if (!closeRightAway)
            {
                Assert.True(store.WaitForPendingWrites(Patience));
                store.Flush();
                Assert.True(store.WaitForPendingWrites(Patience));
                // The failed write counts as completed too: one that threw and one that stored the
                // value.
                Assert.Equal(2, store.CompletedWrites);
            }
        }

        Assert.Contains(_log.Errors, e => e.Contains("disk full", StringComparison.Ordinal));
        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal("coins", reopened.GetString("UserData"));
    }
}
