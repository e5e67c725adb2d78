using Microsoft.Xna.Framework;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Splits a frame's draws into a still layer, drawn once into a picture and reused, and live draws painted over it
/// each frame. A draw goes to the still layer when it has drawn the same for <see cref="StillFrames"/> frames in a row
/// and touches no pixel of an earlier live draw, so every pixel still sees its draws in their original order and the
/// frame is exactly what drawing everything would give. Per frame: <see cref="Plan"/> with each draw's bounds and
/// whether it repeats the last frame's draw at the same place → draw as planned (<see cref="IsStill"/>).
/// <see cref="Forget"/> when the kept picture is gone (a new window size, lost content).
/// </summary>
internal sealed class StaticLayerSplit
{
    /// <summary>Frames a draw must repeat before it joins the still layer: a draw that changes now and then does not redraw the layer each time.</summary>
    public const int StillFrames = 8;

    /// <summary>The still layer is kept only when its draws cover at least this many screens (copying it costs one).</summary>
    public const float MinCoverage = 1.2f;

    private int[] _streak = new int[256];
    private bool[] _still = new bool[256];
    private bool[] _kept = new bool[256];
    private int _keptCount;
    private bool _hasLayer;
    private readonly List<Rectangle> _live = new(256);

    /// <summary>Whether draw <paramref name="index"/> of the planned frame is in the still layer.</summary>
    public bool IsStill(int index) => _still[index];

    /// <summary>Draws in the still layer in the planned frame.</summary>
    public int StillCount { get; private set; }

    public void Forget() => _hasLayer = false;

    /// <summary>
    /// Decides this frame's layers from each draw's window <paramref name="bounds"/> (empty: shows nothing) and whether it
    /// repeats the last frame's draw at the same index (<paramref name="repeats"/>), for a copy of <paramref name="screenArea"/> pixels.
    /// </summary>
    public LayerPlan Plan(ReadOnlySpan<Rectangle> bounds, ReadOnlySpan<bool> repeats, long screenArea)
    {
        int n = bounds.Length;
        Grow(n);
        _live.Clear();
        long stillArea = 0;
        StillCount = 0;
        for (int i = 0; i < n; i++)
        {
            _streak[i] = repeats[i] ? _streak[i] + 1 : 0;
            Rectangle b = bounds[i];
            _still[i] = false;
            if (b.IsEmpty) continue;
            if (_streak[i] >= StillFrames && !TouchesLive(b))
            {
                _still[i] = true;
                StillCount++;
                stillArea += (long)b.Width * b.Height;
            }
            else _live.Add(b);
        }
        for (int i = n; i < _streak.Length; i++) _streak[i] = 0;
        if (_hasLayer && SameStillSet(n)) return LayerPlan.UseLayer;
        if (StillCount == 0 || stillArea < MinCoverage * screenArea)
        {
            _hasLayer = false;
            Array.Clear(_still, 0, n);
            StillCount = 0;
            return LayerPlan.AllLive;
        }
        Array.Copy(_still, _kept, n);
        _keptCount = n;
        _hasLayer = true;
        return LayerPlan.RedrawLayer;
    }

    private bool TouchesLive(Rectangle b)
    {
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Intersects(b)) return true;
        }
        return false;
    }

    private bool SameStillSet(int n)
    {
        int common = System.Math.Min(n, _keptCount);
        if (!_still.AsSpan(0, common).SequenceEqual(_kept.AsSpan(0, common))) return false;
        return !_still.AsSpan(common, n - common).Contains(true) && !_kept.AsSpan(common, _keptCount - common).Contains(true);
    }

    private void Grow(int n)
    {
        if (n <= _streak.Length) return;
        int size = System.Math.Max(n, _streak.Length * 2);
        Array.Resize(ref _streak, size);
        Array.Resize(ref _still, size);
        Array.Resize(ref _kept, size);
    }
}
