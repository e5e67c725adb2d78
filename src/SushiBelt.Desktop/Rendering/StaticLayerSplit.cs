using Microsoft.Xna.Framework;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Splits a frame's draws into a still layer, drawn once into a picture and reused, and live draws painted over it
/// each frame. A draw goes to the still layer when it has drawn the same for <see cref="StillFrames"/> frames in a row
/// and touches no pixel of an earlier live draw, so every pixel still sees its draws in their original order and the
/// frame is exactly what drawing everything would give. Per frame: <see cref="Plan"/> with each draw's bounds and
/// whether it repeats the last frame's draw at the same place → draw as planned (<see cref="IsStill"/>). When a few
/// draws join or leave a kept layer, only their rectangles of it are drawn again (<see cref="Dirty"/>): outside them every
/// pixel meets the same still draws as before, unchanged, so the layer is what drawing it whole would give.
/// When draws came or went before others that repeat (a plate turning into a coin draws fewer pictures), <see cref="Shift"/>
/// before planning moves what is known of those later draws to their new places, so they stay in the layer; a kept draw
/// that went leaves it like any other. <see cref="Forget"/> when the kept picture is gone (a new window size, lost content).
/// </summary>
internal sealed class StaticLayerSplit
{
    /// <summary>Frames a draw must repeat before it joins the still layer: a draw that changes now and then does not redraw the layer each time.</summary>
    public const int StillFrames = 8;

    /// <summary>The still layer is kept only when its draws cover at least this many screens (copying it costs one).</summary>
    public const float MinCoverage = 1.2f;

    /// <summary>A layer is updated in place while what changed covers at most this share of the screen in at most <see cref="MaxDirty"/> rectangles; past that it is drawn whole.</summary>
    public const float MaxDirtyShare = 0.5f;

    public const int MaxDirty = 16;

    /// <summary>After the layer changed, draws not in it join no sooner than this many frames later (or with the next
    /// change), so draws settling one after another (a coin's label, then its plate) join in one update, not one each.</summary>
    public const int JoinGap = 16;

    private int[] _streak = new int[256];
    private bool[] _still = new bool[256];
    private bool[] _kept = new bool[256];
    private Rectangle[] _keptBounds = new Rectangle[256];
    private readonly List<Rectangle> _dirty = new(MaxDirty + 1);
    private int _keptCount, _lastCount;
    private readonly List<Rectangle> _gone = new(MaxDirty + 1);
    private bool _hasLayer;
    private int _sinceChange;
    private readonly List<Rectangle> _live = new(256);

    /// <summary>Whether draw <paramref name="index"/> of the planned frame is in the still layer.</summary>
    public bool IsStill(int index) => _still[index];

    /// <summary>Draws in the still layer in the planned frame.</summary>
    public int StillCount { get; private set; }

    /// <summary>With <see cref="LayerPlan.UpdateLayer"/>: the rectangles of the layer to draw again, each cleared and then drawn over by every still draw in order.</summary>
    public IReadOnlyList<Rectangle> Dirty => _dirty;

    public void Forget() => _hasLayer = false;

    /// <summary>
    /// Decides this frame's layers from each draw's window <paramref name="bounds"/> (empty: shows nothing) and whether it
    /// repeats the last frame's draw at the same index (<paramref name="repeats"/>), for a copy of <paramref name="screenArea"/> pixels.
    /// </summary>
    public LayerPlan Plan(ReadOnlySpan<Rectangle> bounds, ReadOnlySpan<bool> repeats, long screenArea)
    {
        int n = bounds.Length;
        Grow(n);
        _lastCount = n;
        for (int i = 0; i < n; i++) _streak[i] = repeats[i] ? _streak[i] + 1 : 0;
        for (int i = n; i < _streak.Length; i++) _streak[i] = 0;
        _sinceChange++;
        bool held = Split(bounds, joinsOpen: !_hasLayer || _sinceChange >= JoinGap, out long stillArea);
        if (_hasLayer && _gone.Count == 0 && SameStillSet(n)) return LayerPlan.UseLayer;
        if (held) Split(bounds, joinsOpen: true, out stillArea); // the layer changes anyway: the held draws join in the same update
        _sinceChange = 0;
        if (StillCount == 0 || stillArea < MinCoverage * screenArea)
        {
            _hasLayer = false;
            _gone.Clear();
            Array.Clear(_still, 0, n);
            StillCount = 0;
            return LayerPlan.AllLive;
        }
        bool update = _hasLayer && FindDirty(bounds, screenArea);
        _gone.Clear();
        Array.Copy(_still, _kept, n);
        bounds.CopyTo(_keptBounds);
        _keptCount = n;
        _hasLayer = true;
        return update ? LayerPlan.UpdateLayer : LayerPlan.RedrawLayer;
    }

    /// <summary>
    /// Before <see cref="Plan"/>: the last frame's draws from index <paramref name="from"/> on are this frame's from
    /// <paramref name="from"/> + <paramref name="delta"/> on (draws before them came, or went, in that number); their
    /// streaks and places in the layer move with them. With fewer draws, the last frame's draws just before
    /// <paramref name="from"/> are the ones that went: those in the layer leave it where they were drawn into it.
    /// </summary>
    public void Shift(int from, int delta)
    {
        if (delta == 0 || from < 0 || from + delta < 0) return;
        if (delta < 0)
        {
            for (int i = from + delta; i < System.Math.Min(from, _keptCount); i++)
            {
                if (_kept[i]) _gone.Add(_keptBounds[i]);
            }
        }
        Grow(System.Math.Max(_lastCount, _keptCount) + System.Math.Max(0, delta));
        _lastCount = Move(_streak, from, delta, _lastCount);
        if (from >= _keptCount)
        {
            // Nothing kept moves; with fewer draws, the kept ones that went (noted above) are no longer kept.
            int keep = System.Math.Min(_keptCount, from + delta);
            Array.Clear(_kept, keep, _keptCount - keep);
            _keptCount = keep;
            return;
        }
        Move(_keptBounds, from, delta, _keptCount);
        _keptCount = Move(_kept, from, delta, _keptCount);
    }

    /// <summary>Moves <paramref name="items"/>[<paramref name="from"/>..<paramref name="count"/>) by <paramref name="delta"/>, clearing what is left behind; the new count.</summary>
    private static int Move<T>(T[] items, int from, int delta, int count)
    {
        if (from >= count) return count;
        Array.Copy(items, from, items, from + delta, count - from);
        if (delta > 0) Array.Clear(items, from, delta);
        else Array.Clear(items, count + delta, -delta);
        return count + delta;
    }

    /// <summary>
    /// The rectangles of draws that joined the kept layer (their bounds now) or left it (their bounds when drawn into it;
    /// a still draw has not changed since); false when they are too many or too large to be worth an update.
    /// </summary>
    private bool FindDirty(ReadOnlySpan<Rectangle> bounds, long screenArea)
    {
        _dirty.Clear();
        foreach (Rectangle r in _gone) Add(r);
        long area = 0;
        int n = bounds.Length;
        for (int i = 0; i < System.Math.Max(n, _keptCount); i++)
        {
            bool was = i < _keptCount && _kept[i], now = i < n && _still[i];
            if (was == now) continue;
            Add(was ? _keptBounds[i] : bounds[i]);
            if (_dirty.Count > MaxDirty) return false;
        }
        for (int i = 0; i < _dirty.Count; i++) area += (long)_dirty[i].Width * _dirty[i].Height;
        return _dirty.Count > 0 && _dirty.Count <= MaxDirty && area <= MaxDirtyShare * screenArea;
    }

    /// <summary>Adds a rectangle to <see cref="Dirty"/>, merged with those it overlaps into one around them all, so none overlap.</summary>
    private void Add(Rectangle r)
    {
        for (int i = _dirty.Count - 1; i >= 0; i--)
        {
            if (!_dirty[i].Intersects(r)) continue;
            r = Rectangle.Union(r, _dirty[i]);
            _dirty.RemoveAt(i);
            i = _dirty.Count; // the grown rectangle may now overlap one already passed
        }
        _dirty.Add(r);
    }

    /// <summary>Marks each draw still or live; a draw not in the kept layer joins only while <paramref name="joinsOpen"/>. True when a draw was held out.</summary>
    private bool Split(ReadOnlySpan<Rectangle> bounds, bool joinsOpen, out long stillArea)
    {
        _live.Clear();
        stillArea = 0;
        StillCount = 0;
        bool held = false;
        for (int i = 0; i < bounds.Length; i++)
        {
            Rectangle b = bounds[i];
            _still[i] = false;
            if (b.IsEmpty) continue;
            if (_streak[i] >= StillFrames && !TouchesLive(b))
            {
                if (joinsOpen || (_hasLayer && i < _keptCount && _kept[i]))
                {
                    _still[i] = true;
                    StillCount++;
                    stillArea += (long)b.Width * b.Height;
                    continue;
                }
                held = true;
            }
            _live.Add(b);
        }
        return held;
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
        Array.Resize(ref _keptBounds, size);
    }
}
