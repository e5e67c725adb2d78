using System.Runtime;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Hands the garbage of a loading burst back to the system: <see cref="AfterFrame"/> once a drawn frame notes how much
/// was allocated since the previous one; after frames that allocated a lot (a screen's first open: its atlas pages,
/// templates, sounds) and then <see cref="QuietFrames"/> frames of steady play, it runs one compacting full
/// collection, large objects included, so the process does not keep the loading's peak for the rest of the run.
/// The collection waits for a moment the player leaves the input alone (<see cref="InputQuietFrames"/>), so its pause
/// does not fall in a scroll or a drag, but no longer than <see cref="MostWaitFrames"/>.
/// Steady play allocates nothing, so there it never collects.
/// </summary>
internal sealed class LoadingGarbage
{
    /// <summary>A frame allocating at least this much is part of a loading burst.</summary>
    internal const long BurstFrameBytes = 256 * 1024;

    /// <summary>Bursts adding up to less than this are left to the collector's own pace.</summary>
    internal const long WorthCollecting = 8 * 1024 * 1024;

    /// <summary>Two seconds at 60 frames a second without a burst.</summary>
    internal const int QuietFrames = 120;

    /// <summary>Half a second at 60 frames a second without pointer, wheel or key.</summary>
    internal const int InputQuietFrames = 30;

    /// <summary>Thirty seconds at 60 frames a second: the longest the collection waits for the input to rest.</summary>
    internal const int MostWaitFrames = 1800;

    private long _lastAllocated;
    private long _burstBytes;
    private int _quiet;
    private long _inputEvents = -1;
    private int _sinceInput;

    /// <summary>After each drawn frame, with the count of input events handed to the scene so far.</summary>
    public void AfterFrame(long inputEvents)
    {
        if (!IsDue(GC.GetTotalAllocatedBytes(), inputEvents)) return;
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info($"loading done ({_burstBytes >> 20} MiB allocated): managed memory {before >> 20} -> {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MiB committed, {_sinceInput} frames after the last input");
        _burstBytes = 0;
        _lastAllocated = GC.GetTotalAllocatedBytes();
    }

    /// <summary>
    /// Notes a drawn frame (the bytes allocated by the process so far, the input events so far): true when the
    /// collection is due now.
    /// </summary>
    internal bool IsDue(long allocated, long inputEvents)
    {
        if (inputEvents != _inputEvents)
        {
            _inputEvents = inputEvents;
            _sinceInput = 0;
        }
        else _sinceInput++;
        long frame = allocated - _lastAllocated;
        _lastAllocated = allocated;
        if (frame >= BurstFrameBytes)
        {
            _burstBytes += frame;
            _quiet = 0;
            return false;
        }
        return _burstBytes >= WorthCollecting && ++_quiet >= QuietFrames && (_sinceInput >= InputQuietFrames || _quiet >= QuietFrames + MostWaitFrames);
    }

    /// <summary>For a test: the counts start from <paramref name="allocated"/> bytes.</summary>
    internal LoadingGarbage(long allocated) => _lastAllocated = allocated;

    public LoadingGarbage()
        : this(GC.GetTotalAllocatedBytes())
    {
    }
}
