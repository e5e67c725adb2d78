using System.Collections.Concurrent;
using System.Reflection;

namespace SushiBelt.Engine.Content;

/// <summary>
/// Reflection helpers for template values that are plain objects (an animation state with its sprites):
/// which types need member-by-member binding, and their public settable members by name.
/// </summary>
internal static class MemberBinding
{
    private static readonly ConcurrentDictionary<Type, bool> NeedsCache = new();

    /// <summary>A settable member of a bound object.</summary>
    internal readonly record struct Member(PropertyInfo? Property, FieldInfo? Field)
    {
        public Type ValueType => Property?.PropertyType ?? Field!.FieldType;

        public void SetValue(object target, object? value)
        {
            if (Property is not null) Property.SetValue(target, value);
            else Field!.SetValue(target, value);
        }
    }

    /// <summary>True for a class with a parameterless constructor and a member that holds engine references
    /// (sprites, nodes, components, templates), which plain JSON cannot make.</summary>
    public static bool Needs(Type type) => NeedsCache.GetOrAdd(type, static t => Compute(t, depth: 0));

    public static Member? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetProperty(name, flags) is { CanWrite: true } p && p.SetMethod!.IsPublic) return new Member(p, null);
        if (type.GetField(name, flags) is { IsInitOnly: false } f) return new Member(null, f);
        return null;
    }

    private static bool Compute(Type t, int depth)
    {
        if (depth > 4 || !t.IsClass || t == typeof(string) || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) is null) return false;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (PropertyInfo p in t.GetProperties(flags))
            if (p.CanWrite && p.SetMethod!.IsPublic && HoldsReferences(p.PropertyType, depth)) return true;
        foreach (FieldInfo f in t.GetFields(flags))
            if (!f.IsInitOnly && HoldsReferences(f.FieldType, depth)) return true;
        return false;
    }

    private static bool HoldsReferences(Type member, int depth)
    {
        Type item = member.IsArray ? member.GetElementType()! : TemplateBinder.ItemType(member) ?? member;
        return (!item.IsValueType && TemplateBinder.IsReferenceLike(item)) || Compute(item, depth + 1);
    }
}
