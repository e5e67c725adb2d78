using System.Buffers.Text;
using System.Diagnostics;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Desktop.Rendering;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--idle-kitchen --frame-detail &lt;file&gt;</c>: one line per drawn frame saying what the frame did, to find out what
/// a slow frame was: milliseconds since the last drawn frame, of the ticks since then (the game's own, summed) and of
/// the draw; ticks run since the last draw; how the renderer drew it (<see cref="LayerPlan"/>), its draws, draws from the
/// still layer and batches; collections of each generation since the last frame; bytes allocated on the main thread since;
/// and what the kitchen did in its ticks (<see cref="Note"/>: "tap", ...). Lines go into a reused buffer written about once
/// a second, like the frame-time log, so a killed process loses at most the last second.
/// Life: <see cref="TickStarted"/> / <see cref="TickEnded"/> around each tick → <see cref="Drawn"/> after each drawn frame → disposed.
/// </summary>
internal sealed class FrameDetailLog : IDisposable
{
    public const string Header = "ms\ttick_ms\tdraw_ms\tticks\tplan\tdraws\tstill\tbatches\tgc0\tgc1\tgc2\tbytes\tnotes";

    private readonly BufferedLogFile _file;
    private long _lastDrawn, _tickStart, _tickEnd;
    private double _tickMs;
    private int _ticks, _gc0, _gc1, _gc2;
    private long _bytes;
    private readonly string[] _notes = new string[8];
    private int _noteCount;

    private FrameDetailLog(BufferedLogFile file)
    {
        _file = file;
        Append(Header);
        Line();
        (_gc0, _gc1, _gc2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The log written to <paramref name="path"/>, or null (and why, on standard error) when the file cannot be made.</summary>
    public static FrameDetailLog? TryOpen(string path)
    {
        BufferedLogFile? file = BufferedLogFile.TryOpen(path, 64 * 1024, "frame-detail log", out string? error);
        if (error is not null) Console.Error.WriteLine(error);
        return file is null ? null : new FrameDetailLog(file);
    }

    public void TickStarted() => _tickStart = Stopwatch.GetTimestamp();

    public void TickEnded()
    {
        _tickEnd = Stopwatch.GetTimestamp();
        _tickMs += Stopwatch.GetElapsedTime(_tickStart, _tickEnd).TotalMilliseconds;
        _ticks++;
    }

    /// <summary>Something the kitchen did in a tick of this frame (a literal, so noting allocates nothing).</summary>
    public void Note(string what)
    {
        if (_noteCount < _notes.Length) _notes[_noteCount++] = what;
    }

    public void Drawn(DesktopHost host)
    {
        long now = Stopwatch.GetTimestamp();
        MonoGameRenderer? r = host.Renderer;
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_lastDrawn != 0)
        {
            Number(Stopwatch.GetElapsedTime(_lastDrawn, now).TotalMilliseconds);
            Number(_tickMs);
            Number(Stopwatch.GetElapsedTime(_tickEnd, now).TotalMilliseconds);
            Number(_ticks);
            Append(r is null ? "-" : Plan(r.LastPlan));
            Tab();
            Number(r?.LastDrawCount ?? 0);
            Number(r?.LastStillCount ?? 0);
            Number(r?.BatchCount ?? 0);
            Number(gc0 - _gc0);
            Number(gc1 - _gc1);
            Number(gc2 - _gc2);
            Number(bytes - _bytes);
            for (int i = 0; i < _noteCount; i++)
            {
                if (i > 0) Append(",");
                Append(_notes[i]);
            }
            Line();
        }
        (_gc0, _gc1, _gc2, _bytes) = (gc0, gc1, gc2, GC.GetAllocatedBytesForCurrentThread());
        _lastDrawn = now;
        _tickMs = 0;
        _ticks = 0;
        _noteCount = 0;
        _file.FlushIfDue(1024, now);
    }

    private static string Plan(LayerPlan p) => p switch
    {
        LayerPlan.UseLayer => "use",
        LayerPlan.RedrawLayer => "REDRAW",
        LayerPlan.UpdateLayer => "update",
        _ => "live",
    };

    private void Number(double value)
    {
        Utf8Formatter.TryFormat(value, _file.Buffer.AsSpan(_file.Used), out int written, new System.Buffers.StandardFormat('F', 3));
        _file.Used += written;
        Tab();
    }

    private void Number(long value)
    {
        Utf8Formatter.TryFormat(value, _file.Buffer.AsSpan(_file.Used), out int written);
        _file.Used += written;
        Tab();
    }

    private void Append(string text)
    {
        for (int i = 0; i < text.Length && _file.Used < _file.Buffer.Length - 2; i++) _file.Buffer[_file.Used++] = (byte)text[i];
    }

    private void Tab() => _file.Buffer[_file.Used++] = (byte)'\t';

    private void Line() => _file.Buffer[_file.Used++] = (byte)'\n';

    public void Dispose() => _file.Dispose();
}
