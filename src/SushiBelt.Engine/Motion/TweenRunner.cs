using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.Motion;

/// <summary>Advances every running tween once per frame, in creation order.</summary>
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
            _tweens.RemoveAll(static t => !t.IsActive);
            if (_added.Count > 0)
            {
                _tweens.AddRange(_added);
                _added.Clear();
            }
        }
    }
}
