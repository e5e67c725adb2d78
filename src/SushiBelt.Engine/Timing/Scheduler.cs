using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Timing;

/// <summary>
/// Timed waits on the game clock, frame waits and waits until a condition holds. Due tasks run once per
/// frame in the order they were scheduled; a task scheduled while tasks run waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    private readonly IClock _clock;
    private readonly List<ScheduledTask> _tasks = [];
    private readonly List<ScheduledTask> _added = [];
    private bool _running;
    private long _frame;

    public Scheduler(IClock clock) => _clock = clock;

    public int PendingCount => _tasks.Count + _added.Count;

    /// <summary>Runs <paramref name="action"/> on the first frame at least <paramref name="seconds"/> after now.</summary>
    public ScheduledTask After(double seconds, Action action, Component? owner = null) =>
        Add(new ScheduledTask(action, owner) { DueTime = _clock.Now + System.Math.Max(0, seconds) });

    /// <summary>Runs <paramref name="action"/> <paramref name="frames"/> frames from now (1 = next frame).</summary>
    public ScheduledTask AfterFrames(int frames, Action action, Component? owner = null) =>
        Add(new ScheduledTask(action, owner) { DueFrame = _frame + System.Math.Max(1, frames) });

    /// <summary>Runs <paramref name="action"/> on the first frame (from the next one) where the condition holds.</summary>
    public ScheduledTask When(Func<bool> condition, Action action, Component? owner = null) =>
        Add(new ScheduledTask(action, owner) { Condition = condition, AddedFrame = _frame });

    /// <summary>Marks the start of a frame, so that waits scheduled during its input phase count from it.</summary>
    internal void BeginFrame(long frame) => _frame = frame;

    private ScheduledTask Add(ScheduledTask task)
    {
        (_running ? _added : _tasks).Add(task);
        return task;
    }

    internal void RunDue(long frame)
    {
        _frame = frame;
        _running = true;
        try
        {
            double now = _clock.Now;
            for (int i = 0; i < _tasks.Count; i++)
            {
                ScheduledTask t = _tasks[i];
                if (t.IsCancelled || t.IsDone) continue;
                if (t.Owner is { } owner && !owner.IsActiveAndEnabled)
                {
                    t.Cancel();
                    continue;
                }
                if (t.Condition is not null && t.AddedFrame >= frame) continue; // conditions are first checked on the next frame
                bool due = t.Condition is not null ? t.Condition() : t.DueFrame >= 0 ? frame >= t.DueFrame : now >= t.DueTime - 1e-9;
                if (!due) continue;
                t.IsDone = true;
                t.Action();
            }
        }
        finally
        {
            _running = false;
            _tasks.RemoveAll(static t => t.IsDone || t.IsCancelled);
            if (_added.Count > 0)
            {
                _tasks.AddRange(_added);
                _added.Clear();
            }
        }
    }
}
