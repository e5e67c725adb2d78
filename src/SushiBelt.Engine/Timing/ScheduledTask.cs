using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Timing;

/// <summary>
/// A pending wait: runs its action once when its time, frame or condition comes, unless cancelled first.
/// A task with an owner is dropped when the owner is not live (inactive, disabled or destroyed) at that moment.
/// </summary>
public sealed class ScheduledTask
{
    internal ScheduledTask(Action action, Component? owner)
    {
        Action = action;
        Owner = owner;
    }

    internal Action Action { get; }
    internal Component? Owner { get; }
    internal double DueTime { get; init; } = double.NaN;
    internal long DueFrame { get; init; } = -1;
    internal Func<bool>? Condition { get; init; }
    internal long AddedFrame { get; init; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    public bool IsPending => !IsCancelled && !IsDone;

    public void Cancel() => IsCancelled = true;
}
