/*
 * Checks the bundled guide assets as plain data, without starting a game. Load turns a bare script
 * name into a GuideConfig through RecordJson, and the tests then look at the dialog and btnName of
 * its steps. The final test gathers the node names the kitchen can hold, from template JSON, the
 * user record and the market menu, and matches each btnName against them with the same bar and
 * star notation that steps use.
 */
using System.Text.Json;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>The shipped tutorial scripts read, are short, and point only at buttons the kitchen screen has.</summary>
public sealed class GuideScriptContentTests
{
    private const string KitchenTemplate = "bundle/Prefabs/GameUIContent.prefab";

    /// <summary>
    /// Bare names, to which Load adds the folder and the extension. A script added here gets both
    /// the reading check and the button check; the other tests name their scripts themselves.
    /// </summary>
    public static TheoryData<string> Scripts =>
        ["guideNigiri", "guideOffline", "guideMaki", "guideGunkan", "guideTemaki", "guideUramaki", "guideOrder", "guideReview"];

    private static GuideConfig Load(string name)
    {
        string relative = "bundle/guide/" + name + ".asset";
        // Looks at the raw bytes because reading a file as text can drop the mark unnoticed.
        Assert.False(File.ReadAllBytes(RepoAssets.PathOf(relative)) is [0xEF, 0xBB, 0xBF, ..], relative + " starts with a byte order mark");
        Assert.True(RecordJson.TryDeserialize(RepoAssets.ReadText(relative), out GuideConfig script, out string? error), relative + ": " + error);
        return script;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_script_reads_and_speaks_short_lines(string name)
    {
        List<GuideItem> steps = Load(name).guideItemList;

        Assert.NotEmpty(steps);
        // The length is taken after trimming, so a line of blanks counts as 0 and fails, while 95
        // characters still pass.
        Assert.All(steps, s => Assert.InRange(s.dialog.Trim().Length, 1, 95));
    }

    /// <summary>A line that tells the player to tap something now lets that tap do it: the step points at the button.</summary>
    [Theory]
    [InlineData("guideMaki")]
    [InlineData("guideGunkan")]
    [InlineData("guideTemaki")]
    [InlineData("guideUramaki")]
    [InlineData("guideReview")]
    [InlineData("guideOrder")]
    public void Every_step_that_asks_for_a_tap_points_at_the_button(string name)
    {
        foreach (GuideItem step in Load(name).guideItemList)
        {
            // The space after "tap" keeps "tapped" from counting as a request, and case is ignored
            // there. "Open your" must match exactly, capital included.
            bool asks = step.dialog.Contains("tap ", StringComparison.OrdinalIgnoreCase) || step.dialog.Contains("Open your", StringComparison.Ordinal);
            if (asks) Assert.True(step.btnName.Length > 0, $"{name}: \"{step.dialog}\" asks for a tap but points at nothing");
        }
    }

    [Fact]
    public void The_review_and_order_scripts_end_on_the_top_bar_button_they_name()
    {
        // Equality allows one plain name only, so a last step with alternatives or a star would
        // fail even if it could find this button.
        Assert.Equal("navReviewBtn", Load("guideReview").guideItemList[^1].btnName);
        Assert.Equal("navOrderBtn", Load("guideOrder").guideItemList[^1].btnName);
    }

    [Fact]
    public void The_offline_script_has_a_second_step_for_the_earnings_and_the_late_types_say_coming_soon()
    {
        Assert.True(Load("guideOffline").guideItemList.Count >= 2);
        foreach (string name in new[] { "guideTemaki", "guideUramaki" })
            Assert.Contains(Load(name).guideItemList, s => s.dialog.Contains("coming soon", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_first_tutorial_makes_a_tuna_nigiri_and_closes_the_new_recipe_card()
    {
        // Keeps the pointing steps in script order, so both the buttons and their sequence are
        // fixed; steps that only speak may be added between them.
        string[] pointed = [.. Load("guideNigiri").guideItemList.Where(s => s.btnName.Length > 0).Select(s => s.btnName)];

        Assert.Equal(["rice", "tuna_mat_operation", "movePlate_4", "sushiDetailiInfo_close"], pointed);
        // The opening step must only speak. The list above cannot show this, as it leaves out
        // steps with an empty btnName.
        Assert.Equal("", Load("guideNigiri").guideItemList[0].btnName);
    }

    /// <summary>
    /// Names come from the kitchen screen template and its nested templates when it is in the bundle, plus
    /// the names made at run time (ingredient buttons, plates, the detail panel's close button); without the
    /// template, the node names the kitchen screen promises stand in for its tree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_pointed_button_exists_in_the_kitchen_screen(string script)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (File.Exists(RepoAssets.PathOf(KitchenTemplate)))
        {
            CollectTemplateNames(KitchenTemplate, names, depth: 0);
            foreach (string board in new[] { "Nigiri", "Maki", "Gunkan", "Temaki", "Uramaki" }) // the boards are made at run time
                CollectTemplateNames("bundle/Prefabs/operationBoard/operationBoard_" + board + ".prefab", names, depth: 0);
        }
        else names.UnionWith(["rice", "nori", "roll", "unlockBtn", "addGoldBtn", "Nigiri", "Maki", "Gunkan", "Temaki", "Uramaki", "navReviewBtn", "navOrderBtn"]);
        UserData user = LoadRecord<UserData>("UserData.json");
        // Plates are numbered from 0 to plateCount - 1, so a plateCount of 5 adds movePlate_0 to
        // movePlate_4, the last of which the first tutorial points at.
        for (int i = 0; i < user.plateCount; i++) names.Add("movePlate_" + i);
        // The code "tuna", for example, becomes "tuna_mat_operation".
        foreach (SushiMaterial m in LoadRecord<MarketMenu>("bundle/MarketMenu.asset").SushiMaterialList) names.Add(m.code + "_mat_operation");
        names.Add("sushiDetailiInfo_close");

        foreach (GuideItem step in Load(script).guideItemList.Where(s => s.btnName.Length > 0))
        {
            // All alternatives must exist, not just one, so a misspelt name cannot hide behind a
            // working one.
            foreach (string name in step.btnName.Split('|'))
            {
                // For a star the last character is cut off and the rest used as a prefix:
                // "movePlate_*" is satisfied by "movePlate_0".
                bool found = name.EndsWith('*') ? names.Any(n => n.StartsWith(name[..^1], StringComparison.Ordinal)) : names.Contains(name);
                Assert.True(found, $"{script} points at '{name}', which the kitchen screen does not have");
            }
        }
    }

    private static T LoadRecord<T>(string relative) where T : class, new()
    {
        Assert.True(RecordJson.TryDeserialize(RepoAssets.ReadText(relative), out T record, out string? error), relative + ": " + error);
        return record;
    }

    /// <summary>
    /// Adds the names found in one template and in the templates nested in it to the shared set.
    /// Depth counts nested templates, not child nodes.
    /// </summary>
    private static void CollectTemplateNames(string relative, HashSet<string> names, int depth)
    {
        // The limit stops templates that include each other from recursing without end. A template
        // that does not exist adds no names, so a button found only there fails later as missing.
        if (depth > 8 || !File.Exists(RepoAssets.PathOf(relative))) return;
        using JsonDocument doc = JsonDocument.Parse(RepoAssets.ReadText(relative), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Collect(doc.RootElement);

        void Collect(JsonElement node)
        {
            if (node.TryGetProperty("name", out JsonElement n) && n.GetString() is { } name) names.Add(name);
            // Nested paths are written relative to the bundle folder, so the prefix is put back
            // before reading.
            if (node.TryGetProperty("template", out JsonElement t) && t.GetString() is { } nested) CollectTemplateNames("bundle/" + nested, names, depth + 1);
            if (node.TryGetProperty("children", out JsonElement children))
                foreach (JsonElement c in children.EnumerateArray()) Collect(c);
        }
    }
}
