using System.Diagnostics;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Times the parts of each frame (<see cref="FrameSection"/>) for a development tool that asks why a frame is slow.
/// Off unless <see cref="Enabled"/> is set (then a section costs two clock reads); nothing allocates either way.
/// Life: the host calls <see cref="StartFrame"/> before each tick → a section is timed with
/// <c>using (FrameSections.Measure(section)) { … }</c> → the host calls <see cref="EndFrame"/> once the frame is
/// presented (ticks whose picture is not drawn count into the next drawn frame) → <see cref="LastFrame"/> holds that
/// frame's milliseconds per section, <see cref="FrameSection.Frame"/> the whole, until the next. Main loop only.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "A measurement of the machine's real time spent, not game time.")]
public static class FrameSections
{
    private static readonly long[] Running = new long[Count];
    private static readonly double[] Last = new double[Count];
    private static long _frameStarted;

    /// <summary>The number of sections.</summary>
    public const int Count = (int)FrameSection.Tool + 1;

    public static bool Enabled { get; set; }

    /// <summary>The last drawn frame's milliseconds per section, indexed by <see cref="FrameSection"/>.</summary>
    public static ReadOnlySpan<double> LastFrame => Last;

    /// <summary>Starts timing <paramref name="section"/>; disposing the result adds the time to this frame.</summary>
    public static Scope Measure(FrameSection section) => new(section, Enabled ? Stopwatch.GetTimestamp() : 0);

    /// <summary>Drawn frames closed so far (while enabled).</summary>
    public static long FramesEnded { get; private set; }

    /// <summary>Before a tick: the frame's clock starts unless a tick without a picture started it already.</summary>
    public static void StartFrame()
    {
        if (Enabled && _frameStarted == 0) _frameStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes the frame: its times become <see cref="LastFrame"/> and the next frame starts from zero.</summary>
    public static void EndFrame()
    {
        if (!Enabled) return;
        if (_frameStarted != 0) Running[(int)FrameSection.Frame] = Stopwatch.GetTimestamp() - _frameStarted - Running[(int)FrameSection.Tool];
        _frameStarted = 0;
        FramesEnded++;
        for (int i = 0; i < Count; i++)
        {
            Last[i] = Running[i] * 1000.0 / Stopwatch.Frequency;
            Running[i] = 0;
        }
    }

    /// <summary>One timed section, closed by <see cref="Dispose"/>.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "A measurement of the machine's real time spent, not game time.")]
    public readonly ref struct Scope
    {
        private readonly FrameSection _section;
        private readonly long _started;

        internal Scope(FrameSection section, long started)
        {
            _section = section;
            _started = started;
        }

        public void Dispose()
        {
            if (_started != 0) Running[(int)_section] += Stopwatch.GetTimestamp() - _started;
        }
    }
}
