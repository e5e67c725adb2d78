using System.Reflection;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Content;

/// <summary>Component types that templates may name, by class name. The engine's own are always known.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = [];
    private static readonly object Gate = new();

    static ComponentRegistry() => Register(typeof(Component).Assembly);

    /// <summary>Adds every concrete component type of an assembly (the first type of a name wins).</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            foreach (Type t in assembly.GetTypes())
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
                if (t.GetConstructor(Type.EmptyTypes) is null) continue;
                Types.TryAdd(t.Name, t);
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate) return Types.GetValueOrDefault(name);
    }
}
