using System.Reflection;

namespace SushiBelt.Headless.Watching;

/// <summary>
/// The test methods of a test assembly that can be watched: public instance methods without parameters marked with
/// a plain fact attribute (xunit's <c>[Fact]</c>, or one named as given) on public classes, named "Class.Method". <see cref="Match"/> finds the one a developer
/// means: an exact "Class.Method" (or "Namespace.Class.Method") first, else every name containing the words typed
/// (case ignored).
/// </summary>
public sealed class ScenarioCatalog
{
    /// <summary>The type name of xunit's fact attribute (matched by name: the game's libraries know nothing of xunit).</summary>
    public const string XunitFact = "FactAttribute";

    private ScenarioCatalog(IReadOnlyList<WatchableTest> tests) => Tests = tests;

    public IReadOnlyList<WatchableTest> Tests { get; }

    public static ScenarioCatalog Of(Assembly assembly) => Of(assembly.GetExportedTypes());

    public static ScenarioCatalog Of(IEnumerable<Type> types, string factAttributeName = XunitFact)
    {
        var tests = new List<WatchableTest>();
        foreach (Type type in types)
        {
            if (!type.IsClass || type.IsAbstract || !type.IsVisible) continue;
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (method.GetParameters().Length > 0) continue;
                if (!method.GetCustomAttributes().Any(a => a.GetType().Name == factAttributeName)) continue;
                tests.Add(new WatchableTest(type, method));
            }
        }
        tests.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return new ScenarioCatalog(tests);
    }

    /// <summary>The tests <paramref name="query"/> names: one exact match alone, else every partial match.</summary>
    public IReadOnlyList<WatchableTest> Match(string query)
    {
        string q = query.Trim();
        if (q.Length == 0) return [];
        WatchableTest[] exact = [.. Tests.Where(t => string.Equals(t.Name, q, StringComparison.OrdinalIgnoreCase) || string.Equals(t.FullName, q, StringComparison.OrdinalIgnoreCase))];
        if (exact.Length > 0) return exact;
        return [.. Tests.Where(t => t.FullName.Contains(q, StringComparison.OrdinalIgnoreCase))];
    }
}
