using System.Text.Json;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Content;

/// <summary>
/// A UI template: a node tree as data. Form of a node:
/// <c>{"name", "active", "pos": [x,y(,z)], "scale": k | [x,y(,z)], "rot": degrees, "size": [w,h], "pivot": [x,y],
/// "anchor": [x,y], "template": "Prefabs/other.prefab", "components": [{"type": "Image", member: value, ...}], "children": [...]}</c>.
/// Member values: numbers, texts, bools, enum names, vectors as arrays, colours "#rrggbbaa", sprites "atlas/name",
/// nodes and components "@path/inside/template" ("@" is the template's root), templates by key, lists of these.
/// <see cref="Instantiate()"/> builds a detached tree: all nodes and components first, then member values
/// (so references resolve), then the caller parents it and the lifecycle hooks run.
/// </summary>
public sealed class Template
{
    private const int MaxNesting = 16;

    private Template(string key, TemplateNode root, ResourceBundle? bundle)
    {
        Key = key;
        Root = root;
        Bundle = bundle;
    }

    public string Key { get; }

    public TemplateNode Root { get; }

    public ResourceBundle? Bundle { get; }

    public static Template Parse(string key, string json, ResourceBundle? bundle)
    {
        using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return new Template(key, ParseNode(doc.RootElement.Clone()), bundle);
    }

    private static TemplateNode ParseNode(JsonElement e)
    {
        var comps = new List<ComponentEntry>();
        if (e.TryGetProperty("components", out JsonElement cs))
        {
            foreach (JsonElement c in cs.EnumerateArray())
                comps.Add(new ComponentEntry(c.GetProperty("type").GetString() ?? string.Empty, c));
        }
        var children = new List<TemplateNode>();
        if (e.TryGetProperty("children", out JsonElement ch))
        {
            foreach (JsonElement c in ch.EnumerateArray()) children.Add(ParseNode(c));
        }
        return new TemplateNode
        {
            Name = e.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "Node" : "Node",
            TemplateKey = e.TryGetProperty("template", out JsonElement t) ? t.GetString() : null,
            Layout = e,
            Components = comps,
            Children = children,
        };
    }

    /// <summary>Builds a new detached node tree from the template.</summary>
    public Node Instantiate() => Instantiate(depth: 0);

    private Node Instantiate(int depth)
    {
        var binder = new TemplateBinder(this);
        Node root = Build(Root, binder, depth);
        binder.BindAll(root);
        return root;
    }

    private Node Build(TemplateNode source, TemplateBinder binder, int depth)
    {
        Node node;
        if (source.TemplateKey is { } nestedKey && depth < MaxNesting && Bundle?.Load(BundlePaths.Root + nestedKey) is Template nested)
        {
            node = nested.Instantiate(depth + 1); // the depth carries into the nested template, so a template that names itself stops
            node.Name = source.Name;
        }
        else
        {
            if (source.TemplateKey is not null) Log.Error($"template {Key}: nested template not found or nested too deep: {source.TemplateKey}");
            node = new Node(source.Name);
        }
        ApplyLayout(node, source.Layout);
        foreach (ComponentEntry c in source.Components)
        {
            Type? type = ComponentRegistry.Find(c.TypeName);
            if (type is null)
            {
                Log.Error($"template {Key}: unknown component type '{c.TypeName}' on node '{source.Name}'");
                continue;
            }
            var comp = (Component)Activator.CreateInstance(type)!;
            comp.Node = node; // reachable by binders before attaching
            binder.Queue(comp, c);
        }
        foreach (TemplateNode child in source.Children) Build(child, binder, depth + 1).SetParent(node);
        return node;
    }

    private static void ApplyLayout(Node node, JsonElement e)
    {
        if (e.TryGetProperty("active", out JsonElement a) && a.ValueKind == JsonValueKind.False) node.SetActive(false);
        if (e.TryGetProperty("pos", out JsonElement p)) node.LocalPosition = JsonValues.ToVec3(p, 0);
        if (e.TryGetProperty("scale", out JsonElement s)) node.LocalScale = JsonValues.ToVec3(s, 1);
        if (e.TryGetProperty("rot", out JsonElement r)) node.EulerAngles = new Vec3(0, 0, r.GetSingle());
        if (e.TryGetProperty("size", out JsonElement z)) node.Size = JsonValues.ToVec2(z);
        if (e.TryGetProperty("pivot", out JsonElement pv)) node.Pivot = JsonValues.ToVec2(pv);
        if (e.TryGetProperty("anchor", out JsonElement an)) node.Anchor = JsonValues.ToVec2(an);
    }
}
