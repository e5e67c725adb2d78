/*
 * Checks how JSON templates become trees of nodes and components. A test bundle maps paths to JSON
 * text, Template finds one by its path and Instantiate builds the nodes, fills in component
 * members, resolves references and expands nested templates. The new tree belongs to no scene
 * until it is given a parent, and only then do its components become active. Mistakes in a
 * template are logged and skipped, so the rest of the tree is still built.
 */
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Content;

public sealed class CoreTemplateTests
{
    private const string Panel = """
        {"name": "Panel", "size": [300, 200], "components": [{"type": "Image", "Color": "#ff000080"}],
         "children": [
           {"name": "Ok", "pos": [0, -60], "size": [120, 50],
            "components": [{"type": "Image"}, {"type": "Button", "TargetGraphic": "@Ok", "Shortcut": "Enter"}],
            "children": [{"name": "Caption", "components": [{"type": "Label", "Text": "OK", "FontSize": 28}]}]},
           {"name": "Badge", "template": "Prefabs/badge.prefab", "pos": [100, 80]},
           {"name": "Field", "components": [{"type": "InputField", "TextLabel": "@Field/Text", "CharacterLimit": 8}],
            "children": [{"name": "Text", "components": [{"type": "Label"}]}]}
         ]}
        """;

    /// <summary>
    /// Its colour is an array of numbers where the panel uses a hex string, so both ways of writing
    /// one are covered.
    /// </summary>
    private const string Badge = """
        {"name": "BadgeRoot", "size": [40, 40], "components": [{"type": "Label", "Text": "3"}],
         "children": [{"name": "Dot", "components": [{"type": "Image", "Color": [0, 1, 0, 1]}]}]}
        """;

    [Fact]
    public void Instantiate_builds_the_tree_with_values_references_and_nested_templates()
    {
        using var bundle = new UiTestBundle(("Prefabs/panel.prefab", Panel), ("Prefabs/badge.prefab", Badge));
        using var s = new UiSceneScope();
        Node panel = bundle.Template("Prefabs/panel.prefab").Instantiate();
        panel.SetParent(s.Root);

        // The last hex pair is alpha: 80 in hex is 128, out of 255.
        Assert.Equal(new Color4(1, 0, 0, 128 / 255f), panel.GetComponent<Image>()!.Color);
        Node ok = panel.Find("Ok")!;
        Button button = ok.GetComponent<Button>()!;
        // The reference names a node, but the member receives the component on it that suits its
        // type: an Image here, a Label for the input field below.
        Assert.Same(ok.GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal(SushiBelt.Engine.Input.Key.Enter, button.Shortcut);
        Assert.Equal(new Vec3(0, -60, 0), ok.LocalPosition);
        Assert.Equal("OK", panel.Find("Ok/Caption")!.GetComponent<Label>()!.Text);
        Assert.Same(panel.Find("Field/Text")!.GetComponent<Label>(), panel.Find("Field")!.GetComponent<InputField>()!.TextLabel);
        Assert.Equal(8, panel.Find("Field")!.GetComponent<InputField>()!.CharacterLimit);

        // The nested node is found under the outer name "Badge", not the template's own
        // "BadgeRoot". Its position also comes from the outer entry, while the label and the Dot
        // child come from the template.
        Node badge = panel.Find("Badge")!;
        Assert.Equal("3", badge.GetComponent<Label>()!.Text);
        Assert.Equal(new Vec3(100, 80, 0), badge.LocalPosition);
        Assert.Equal(new Color4(0, 1, 0, 1), panel.Find("Badge/Dot")!.GetComponent<Image>()!.Color);
        Assert.True(panel.Find("Badge/Dot")!.ActiveInHierarchy);
    }

    [Fact]
    public void Components_are_live_only_once_the_tree_is_parented_into_the_scene()
    {
        using var bundle = new UiTestBundle(("Prefabs/badge.prefab", Badge));
        using var s = new UiSceneScope();
        Node badge = bundle.Template("Prefabs/badge.prefab").Instantiate();
        // The component can already be reached here, but it is not active, as the tree has no
        // place in the scene yet. Values can therefore be set before it goes live.
        Assert.False(badge.GetComponent<Label>()!.IsActiveAndEnabled);
        badge.SetParent(s.Root);
        Assert.True(badge.GetComponent<Label>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Bad_members_types_and_nesting_are_logged_and_skipped()
    {
        // Holds an unknown member, a value of the wrong type, an unknown component and a child
        // that uses this same template again. Without a depth limit that child would be expanded
        // without end. Text comes after the two bad members, so its value shows that they do not
        // stop the ones that follow.
        const string bad = """
            {"name": "Bad", "components": [
               {"type": "Label", "Nope": 1, "FontSize": "big", "Text": "kept"},
               {"type": "NoSuchComponent"}],
             "children": [{"name": "Again", "template": "Prefabs/bad.prefab"}]}
            """;
        using var bundle = new UiTestBundle(("Prefabs/bad.prefab", bad));
        var log = new MemoryLog();
        // Errors are reported while the tree is being built, so the log has to be in place around
        // Instantiate.
        using (Log.Use(log))
        {
            Node node = bundle.Template("Prefabs/bad.prefab").Instantiate();
            Assert.Equal("kept", node.GetComponent<Label>()!.Text);
        }
        // The checks look for a matching message and not for a count, since nested copies of the
        // template can report the same errors again.
        Assert.Contains(log.Errors, e => e.Contains("Label.Nope", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Label.FontSize", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("NoSuchComponent", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("nested too deep", StringComparison.Ordinal));
    }
}
