using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// A value animated over time. The value is a pure function of the game clock: progress is
/// (now − start) ÷ duration, so frame rate does not change the path. Life: created running (the clock's
/// now is its start) → each frame applies its value → on the last pass's end it applies the final value,
/// runs its completion callback and is removed. <see cref="Kill"/> stops it where it stands;
/// <see cref="Complete"/> jumps to the final value and runs the callback. A tween whose owner keeps it can be run
/// again (<see cref="FadeTween.Restart"/>, <see cref="RangeTween{T, TSelf}.Restart"/>) after it completed or was killed, or
/// while it runs (the current run is dropped without its callback): the clock's now is the new start, loops, ease
/// and callback stay, the callback runs once per run, and the runner that first started it takes it back.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;

    protected Tween(Node? target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    public Node? Target { get; }

    public float Duration { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; } = LoopMode.Restart;

    public Ease Ease { get; internal set; } = Ease.Linear;

    public double StartTime { get; internal set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    internal TweenRunner? Runner { get; set; }

    /// <summary>True while the tween is in its runner's list (from a start until the frame that drops it as finished).</summary>
    internal bool IsListed { get; set; }

    /// <summary>Repeats the tween; <paramref name="loops"/> −1 repeats forever.</summary>
    public Tween Loop(int loops, LoopMode mode = LoopMode.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopMode = mode;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops where it stands; no callback.</summary>
    public void Kill()
    {
        if (!IsActive) return;
        IsKilled = true;
    }

    /// <summary>Jumps to the final value and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        ApplyFinal();
        Finish();
    }

    /// <summary>Runs the tween again for <paramref name="duration"/> seconds from now, in the runner that first started it.</summary>
    protected void Rerun(float duration)
    {
        TweenRunner runner = Runner ?? throw new InvalidOperationException("Only a tween that was started can be restarted.");
        Duration = duration;
        IsComplete = false;
        IsKilled = false;
        runner.Start(this);
    }

    internal void Advance(double now)
    {
        if (!IsActive) return;
        if (Target is { IsDestroyed: true })
        {
            IsKilled = true;
            return;
        }
        double elapsed = now - StartTime;
        if (Loops > 0 && (Duration <= 0 || elapsed >= Duration * (double)Loops))
        {
            ApplyFinal();
            Finish();
            return;
        }
        if (Duration <= 0) return;
        long pass = (long)System.Math.Floor(elapsed / Duration);
        float t = (float)((elapsed - (pass * (double)Duration)) / Duration);
        ApplyPass(pass, t);
    }

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }

    private void ApplyFinal()
    {
        long last = Loops > 0 ? Loops - 1 : 0; // an endless tween completes at the end of its first pass
        ApplyPass(last, 1f);
    }

    private void ApplyPass(long pass, float t)
    {
        float e = EaseFunctions.Evaluate(Ease, t);
        switch (LoopMode)
        {
            case LoopMode.Yoyo:
                Apply(pass % 2 == 0 ? e : 1 - e, 0);
                break;
            case LoopMode.Incremental:
                Apply(e, pass);
                break;
            default:
                Apply(e, 0);
                break;
        }
    }

    /// <summary>Applies progress <paramref name="progress"/> of one pass, offset by <paramref name="passOffset"/> whole changes.</summary>
    protected abstract void Apply(float progress, long passOffset);
}
