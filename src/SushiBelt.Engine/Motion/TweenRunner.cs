using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Advances every running tween once per frame, in the order they were listed. A finished tween is dropped at the
/// end of the frame it finished in; started again before that (a restart), it stays listed once.
/// </summary>
public sealed class TweenRunner
{
    private readonly IClock _clock;
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _added = [];
    private bool _running;

    public TweenRunner(IClock clock) => _clock = clock;

    public int Count => _tweens.Count + _added.Count;

    public T Start<T>(T tween) where T : Tween
    {
        tween.StartTime = _clock.Now;
        tween.Runner = this;
        if (tween.IsListed) return tween;
        tween.IsListed = true;
        (_running ? _added : _tweens).Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween on a node.</summary>
    public void KillAll(Scene.Node target)
    {
        foreach (Tween t in _tweens) if (t.Target == target) t.Kill();
        foreach (Tween t in _added) if (t.Target == target) t.Kill();
    }

    internal void Advance()
    {
        _running = true;
        try
        {
            double now = _clock.Now;
            for (int i = 0; i < _tweens.Count; i++) _tweens[i].Advance(now);
        }
        finally
        {
            _running = false;
            DropFinished();
            if (_added.Count > 0)
            {
                _tweens.AddRange(_added);
                _added.Clear();
            }
        }
    }

    private void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.IsActive) _tweens[kept++] = t;
            else t.IsListed = false;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
