using System.Text.Json;

namespace SushiBelt.Engine.Content;

/// <summary>One node of a parsed template: its layout values, component entries and children, as written.</summary>
public sealed class TemplateNode
{
    public string Name { get; init; } = "Node";

    /// <summary>Another template to instantiate as this node (its values here override that template's root).</summary>
    public string? TemplateKey { get; init; }

    public JsonElement Layout { get; init; }

    public IReadOnlyList<ComponentEntry> Components { get; init; } = [];

    public IReadOnlyList<TemplateNode> Children { get; init; } = [];
}
