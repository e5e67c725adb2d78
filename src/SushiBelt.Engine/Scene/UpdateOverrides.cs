using System.Collections.Concurrent;
using System.Reflection;

namespace SushiBelt.Engine.Scene;

/// <summary>Remembers which component types override Update, so the loop only calls those.</summary>
internal static class UpdateOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Has(Type type) => Cache.GetOrAdd(type, static t =>
    {
        MethodInfo? m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(float)]);
        return m is not null && m.DeclaringType != typeof(Component);
    });
}
