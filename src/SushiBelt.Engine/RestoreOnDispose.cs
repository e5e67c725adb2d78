namespace SushiBelt.Engine;

/// <summary>Runs a restore action once, on the first <see cref="Dispose"/>; used by the ambient-static swaps.</summary>
internal sealed class RestoreOnDispose(Action restore) : IDisposable
{
    private Action? _restore = restore;

    public void Dispose() => Interlocked.Exchange(ref _restore, null)?.Invoke();
}
