using System.Runtime;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Hands the garbage of a loading burst back to the system: <see cref="AfterFrame"/> once a drawn frame notes how much
/// was allocated since the previous one; after frames that allocated a lot (a screen's first open: its atlas pages,
/// templates, sounds) and then <see cref="QuietFrames"/> frames of steady play, it runs one compacting full
/// collection, large objects included, so the process does not keep the loading's peak for the rest of the run.
/// Steady play allocates nothing, so there it never collects.
/// </summary>
internal sealed class LoadingGarbage
{
    /// <summary>A frame allocating at least this much is part of a loading burst.</summary>
    private const long BurstFrameBytes = 256 * 1024;

    /// <summary>Bursts adding up to less than this are left to the collector's own pace.</summary>
    private const long WorthCollecting = 8 * 1024 * 1024;

    /// <summary>Two seconds at 60 frames a second without a burst.</summary>
    private const int QuietFrames = 120;

    private long _lastAllocated = GC.GetTotalAllocatedBytes();
    private long _burstBytes;
    private int _quiet;

    public void AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        long frame = allocated - _lastAllocated;
        _lastAllocated = allocated;
        if (frame >= BurstFrameBytes)
        {
            _burstBytes += frame;
            _quiet = 0;
            return;
        }
        if (_burstBytes < WorthCollecting || ++_quiet < QuietFrames) return;
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info($"loading done ({_burstBytes >> 20} MiB allocated): managed memory {before >> 20} -> {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MiB committed");
        _burstBytes = 0;
        _lastAllocated = GC.GetTotalAllocatedBytes();
    }
}
