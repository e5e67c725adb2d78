using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// A tween between two values of one kind, which an owner that keeps it runs again with <see cref="Restart"/>
/// instead of making a new one. The kind's tween only says how a value between the two is applied.
/// </summary>
public abstract class RangeTween<T, TSelf> : Tween where TSelf : RangeTween<T, TSelf>
{
    protected RangeTween(Node? target, T from, T to, float duration) : base(target, duration)
    {
        From = from;
        To = to;
    }

    protected T From { get; private set; }

    protected T To { get; private set; }

    /// <summary>Runs again from <paramref name="from"/> to <paramref name="to"/> (see <see cref="Tween"/> for restarts).</summary>
    public TSelf Restart(T from, T to, float duration)
    {
        From = from;
        To = to;
        Rerun(duration);
        return (TSelf)this;
    }
}
