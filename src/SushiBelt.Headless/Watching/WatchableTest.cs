/*
 * Plays one reflected test method on the calling thread and turns an exception from its
 * constructor or body into a failed outcome with a readable message.
 */
using System.Reflection;

namespace SushiBelt.Headless.Watching;

/// <summary>One test method that can be played while watched: made with its class's parameterless constructor, run, disposed.</summary>
public sealed class WatchableTest(Type type, MethodInfo method)
{
    public Type Type { get; } = type;

    public MethodInfo Method { get; } = method;

    /// <summary>"Class.Method".</summary>
    public string Name => $"{Type.Name}.{Method.Name}";

    /// <summary>"Namespace.Class.Method".</summary>
    public string FullName => $"{Type.FullName}.{Method.Name}";

    /// <summary>Runs the test on this thread; its outcome (a failure's message, inner causes included).</summary>
    public ScenarioOutcome Run()
    {
        if (Type.GetConstructor(Type.EmptyTypes) is null) return ScenarioOutcome.Fail($"{Name}: its class needs constructor arguments (a fixture), which watching does not provide");
        object? instance = null;
        try
        {
            instance = Activator.CreateInstance(Type);
            object? result = Method.Invoke(instance, null);
            // An async test is blocked on here, so the instance is disposed only after its task
            // ends; GetResult rethrows the task's own exception, not an AggregateException.
            if (result is Task task) task.GetAwaiter().GetResult();
            return ScenarioOutcome.Pass;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Reflection wraps what the constructor or a synchronous body throws, so the inner
            // exception is the one worth reporting.
            return ScenarioOutcome.Fail(Describe(ex.InnerException));
        }
        catch (Exception ex)
        {
            return ScenarioOutcome.Fail(Describe(ex));
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }

    private static string Describe(Exception ex)
    {
        string text = ex.Message;
        // A message already quoted is skipped: 'step "pay" failed: no coin' with inner "no coin"
        // stays as it is, while a deeper "disk full" IOException appends " (IOException: disk
        // full)".
        for (Exception? inner = ex.InnerException; inner is not null; inner = inner.InnerException)
            if (!text.Contains(inner.Message, StringComparison.Ordinal)) text += $" ({inner.GetType().Name}: {inner.Message})";
        return text;
    }
}
