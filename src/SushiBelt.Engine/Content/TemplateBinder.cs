/*
 * Fills in component members from template JSON in two phases. While Template builds the node tree
 * it queues each component with its entry; BindAll then attaches them all and sets their members
 * through reflection. Convert does the work by target type, calling itself for nullables, arrays,
 * lists and nested objects, and the Resolve methods turn texts into sprites, templates, nodes or
 * components. A nested template is bound by its own binder before the outer one runs, so its "@"
 * paths start at its own root.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Content;

/// <summary>
/// Sets the member values a template gives its components. Runs once per instantiation, after every node
/// and component of the tree exists, so "@path" references resolve inside the new tree. A member that
/// does not exist or a value that does not fit is logged with the template key and skipped.
/// </summary>
internal sealed class TemplateBinder
{
    /// <summary>
    /// The serializer skips public fields by default; this makes plain objects fill them as well as
    /// properties.
    /// </summary>
    private static readonly JsonSerializerOptions PlainJson = new() { IncludeFields = true };
    private readonly Template _template;
    private readonly List<(Component Component, ComponentEntry Entry)> _queue = [];

    public TemplateBinder(Template template) => _template = template;

    /// <summary>
    /// The component's Node must already be set, because BindAll attaches through it.
    /// </summary>
    public void Queue(Component c, ComponentEntry entry) => _queue.Add((c, entry));

    public void BindAll(Node root)
    {
        // Attaching is a separate pass because ResolveComponent searches the nodes' component
        // lists: a member may refer to a component that was queued later.
        foreach ((Component c, _) in _queue) c.Node.AttachComponent(c);
        foreach ((Component c, ComponentEntry entry) in _queue)
        {
            foreach (JsonProperty p in entry.Values.EnumerateObject())
            {
                // "type" sits among the member values but names the component class, which
                // Template has already used.
                if (p.NameEquals("type")) continue;
                // Caught per member, so one bad value leaves the component's other members to be
                // set.
                try
                {
                    SetMember(c, p.Name, p.Value, root);
                }
                catch (Exception ex) when (ex is FormatException or InvalidOperationException or JsonException or ArgumentException or InvalidCastException or NotSupportedException)
                {
                    Log.Error($"template {_template.Key}: {c.GetType().Name}.{p.Name} on '{c.Node.Name}': {ex.Message}");
                }
            }
        }
    }

    private void SetMember(Component c, string name, JsonElement value, Node root)
    {
        Type t = c.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        // Names match case-sensitively, and a writable public property is tried before a field.
        if (t.GetProperty(name, flags) is { CanWrite: true } prop && prop.SetMethod!.IsPublic)
        {
            prop.SetValue(c, Convert(value, prop.PropertyType, root));
            return;
        }
        if (t.GetField(name, flags) is { IsInitOnly: false } field)
        {
            field.SetValue(c, Convert(value, field.FieldType, root));
            return;
        }
        // A get-only list cannot be replaced, so the component's own instance is emptied and
        // refilled, which keeps references to it valid.
        if (t.GetProperty(name, flags) is { CanWrite: false } getter && getter.GetValue(c) is IList existing && value.ValueKind == JsonValueKind.Array)
        {
            Type item = ItemType(getter.PropertyType) ?? typeof(object);
            existing.Clear();
            foreach (JsonElement e in value.EnumerateArray()) existing.Add(Convert(e, item, root));
            return;
        }
        throw new InvalidOperationException("no such settable member");
    }

    private object? Convert(JsonElement v, Type type, Node root)
    {
        Type? under = Nullable.GetUnderlyingType(type);
        if (under is not null) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, under, root);
        // For a value type such as int, reflection stores the default when handed null, so a JSON
        // null resets that member to 0.
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (type == typeof(string)) return v.GetString();
        if (type == typeof(float)) return v.GetSingle();
        if (type == typeof(double)) return v.GetDouble();
        if (type == typeof(int)) return v.GetInt32();
        if (type == typeof(long)) return v.GetInt64();
        if (type == typeof(bool)) return v.GetBoolean();
        // Enum names must match in case; a number is taken as the underlying value.
        if (type.IsEnum) return v.ValueKind == JsonValueKind.String ? Enum.Parse(type, v.GetString()!, ignoreCase: false) : Enum.ToObject(type, v.GetInt32());
        if (type == typeof(Vec2)) return JsonValues.ToVec2(v);
        if (type == typeof(Vec3)) return JsonValues.ToVec3(v, 0);
        if (type == typeof(Vec4)) return JsonValues.ToVec4(v);
        if (type == typeof(Color4)) return JsonValues.ToColor(v);
        if (type == typeof(Thickness)) return JsonValues.ToThickness(v);
        if (type == typeof(Sprite)) return ResolveSprite(v.GetString());
        if (type == typeof(Template)) return ResolveTemplate(v.GetString());
        if (type == typeof(Node)) return ResolveNode(v.GetString(), root);
        if (typeof(Component).IsAssignableFrom(type)) return ResolveComponent(v.GetString(), type, root);
        if (type.IsArray && v.ValueKind == JsonValueKind.Array)
        {
            Type item = type.GetElementType()!;
            var arr = Array.CreateInstance(item, v.GetArrayLength());
            int i = 0;
            foreach (JsonElement e in v.EnumerateArray()) arr.SetValue(Convert(e, item, root), i++);
            return arr;
        }
        // Only lists whose items the serializer cannot build are converted one by one: a
        // List<Sprite> is handled here, a List<int> falls through to Deserialize.
        if (ItemType(type) is { } listItem && v.ValueKind == JsonValueKind.Array && (IsReferenceLike(listItem) || MemberBinding.Needs(listItem)))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (JsonElement e in v.EnumerateArray()) list.Add(Convert(e, listItem, root));
            return list;
        }
        if (v.ValueKind == JsonValueKind.Object && MemberBinding.Needs(type)) return BindObject(v, type, root);
        return v.Deserialize(type, PlainJson);
    }

    /// <summary>A plain object holding sprites, nodes or components (an animation state): its members are set one by one.</summary>
    private object BindObject(JsonElement v, Type type, Node root)
    {
        object target = Activator.CreateInstance(type)!;
        foreach (JsonProperty p in v.EnumerateObject())
        {
            MemberBinding.Member? found = MemberBinding.Find(type, p.Name);
            // An unknown name costs only that member. A failed conversion instead leaves through
            // BindAll's catch, so the half-filled object is dropped and the component's member
            // keeps its earlier value.
            if (found is null)
            {
                Log.Error($"template {_template.Key}: {type.Name} has no settable member '{p.Name}'");
                continue;
            }
            MemberBinding.Member member = found.Value;
            member.SetValue(target, Convert(p.Value, member.ValueType, root));
        }
        return target;
    }

    /// <summary>
    /// The vector and colour types are listed because templates write them as arrays or hex texts,
    /// which need JsonValues.
    /// </summary>
    internal static bool IsReferenceLike(Type t) =>
        t == typeof(Node) || t == typeof(Sprite) || t == typeof(Template) || typeof(Component).IsAssignableFrom(t)
        || t == typeof(Vec2) || t == typeof(Vec3) || t == typeof(Color4);

    /// <summary>
    /// Matches exactly List&lt;T&gt;: List&lt;Sprite&gt; gives Sprite, while an IList&lt;Sprite&gt;
    /// or a class derived from List gives null.
    /// </summary>
    internal static Type? ItemType(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    private static Node ResolveNode(string? reference, Node root)
    {
        if (reference is null || !reference.StartsWith('@')) throw new FormatException($"node references start with '@': {reference}");
        string path = reference[1..];
        if (path.Length == 0) return root;
        return root.Find(path) ?? throw new FormatException($"no node '{path}' in the template");
    }

    /// <summary>
    /// The first component in the node's order that is of the type, or derived from it, is taken.
    /// </summary>
    private static Component ResolveComponent(string? reference, Type type, Node root)
    {
        Node n = ResolveNode(reference, root);
        foreach (Component c in n.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw new FormatException($"node '{n.Name}' has no {type.Name}");
    }

    private Sprite? ResolveSprite(string? reference)
    {
        // An empty reference deliberately means no sprite; a wrong one raises an exception and is
        // logged.
        if (string.IsNullOrEmpty(reference)) return null;
        int slash = reference.IndexOf('/');
        // Splits at the first slash, so "ui/icons/star" means sprite "icons/star" in atlas "ui";
        // "star" and "/star" are both refused for lack of an atlas name.
        if (slash <= 0) throw new FormatException($"sprites are written atlas/name: {reference}");
        string atlasName = reference[..slash];
        if (_template.Bundle?.Load(BundlePaths.Atlas(atlasName)) is not SpriteAtlas atlas)
            throw new FormatException($"no atlas '{atlasName}'");
        return atlas.GetSprite(reference[(slash + 1)..]) ?? throw new FormatException($"no sprite '{reference}'");
    }

    /// <summary>
    /// Keys are relative to the bundle root, as in "Prefabs/other.prefab". The parsed template is
    /// returned without being instantiated, and comes from the bundle's cache, so members naming
    /// the same key share one object.
    /// </summary>
    private Template? ResolveTemplate(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return _template.Bundle?.Load(BundlePaths.Root + key) as Template ?? throw new FormatException($"no template '{key}'");
    }
}
