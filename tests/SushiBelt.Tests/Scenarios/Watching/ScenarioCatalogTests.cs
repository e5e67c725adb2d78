/*
 * Checks how a ScenarioCatalog turns a typed name into tests, and what a found test reports when
 * it runs. Two static catalogs are shared: one over this test assembly, for real names and for
 * what gets listed, and one over WatchSamples alone, where the names and outcomes are under the
 * tests' control. Queries go through Match, and only the last test goes on to call Run on its
 * matches.
 */
using SushiBelt.Headless.Watching;

namespace SushiBelt.Tests.Scenarios.Watching;

/// <summary>Finding the test a developer names for --watch-scenario, in this very test assembly.</summary>
public sealed class ScenarioCatalogTests
{
    private const string Drives = nameof(FirstTutorialScenarioTests) + "." + nameof(FirstTutorialScenarioTests.The_tutorial_drives_the_real_buttons_only_through_its_pointer_and_hands_back_to_the_idle_chef);
    private const string NotDimmed = nameof(FirstTutorialScenarioTests) + "." + nameof(FirstTutorialScenarioTests.The_new_recipe_card_is_not_dimmed_by_the_mask_which_still_takes_the_other_taps);

    private static readonly ScenarioCatalog Catalog = ScenarioCatalog.Of(typeof(FirstTutorialScenarioTests).Assembly);
    /// <summary>
    /// The marker attribute is passed by name, which is how these samples count as facts here
    /// although xunit does not know them.
    /// </summary>
    private static readonly ScenarioCatalog Samples = ScenarioCatalog.Of([typeof(WatchSamples)], nameof(WatchSampleFactAttribute));

    /// <summary>
    /// Expected names are compared in order, so NotDimmed must come before Drives. The empty query
    /// must find nothing, even though every name contains the empty string.
    /// </summary>
    public static TheoryData<string, string[]> Queries => new()
    {
        { Drives, [Drives] },
        { "SushiBelt.Tests.Scenarios." + Drives, [Drives] },
        { Drives.ToUpperInvariant(), [Drives] },
        { "hands_back_to_the_idle", [Drives] },
        { "FirstTutorialScenarioTests.", [NotDimmed, Drives] },
        { "  hands_back_to_the_idle ", [Drives] },
        { "no_such_test_anywhere", [] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_name_or_part_of_one_finds_the_tests_it_names(string query, string[] expected)
    {
        Assert.Equal(expected, Catalog.Match(query).Select(t => t.Name));
    }

    /// <summary>
    /// "WatchSamples.Passes" is also the start of "WatchSamples.Passes_slowly", so a plain
    /// substring search would return both. "WatchSamples.Pass" equals no full name and therefore
    /// keeps both.
    /// </summary>
    [Theory]
    [InlineData("WatchSamples.Passes", new[] { "WatchSamples.Passes" })]
    [InlineData("watchsamples.passes", new[] { "WatchSamples.Passes" })]
    [InlineData("WatchSamples.Pass", new[] { "WatchSamples.Passes", "WatchSamples.Passes_slowly" })]
    [InlineData("slowly", new[] { "WatchSamples.Passes_slowly" })]
    public void An_exact_name_wins_over_longer_names_that_start_with_it(string query, string[] expected)
    {
        Assert.Equal(expected, Samples.Match(query).Select(t => t.Name));
    }

    [Fact]
    public void Only_facts_without_arguments_are_listed()
    {
        Assert.Contains(Catalog.Tests, t => t.Name == Drives);
        Assert.DoesNotContain(Catalog.Tests, t => t.Method.Name == nameof(TextReadabilityScenarioTests.The_contrast_ratio_is_the_usual_one));
        // WatchSamples lives in the scanned assembly, so only its different attribute can keep it
        // out.
        Assert.DoesNotContain(Catalog.Tests, t => t.Type == typeof(WatchSamples));
        Assert.All(Catalog.Tests, t => Assert.Empty(t.Method.GetParameters()));
    }

    [Fact]
    public void A_watched_test_reports_its_failure_and_its_pass()
    {
        WatchableTest fails = Samples.Match(nameof(WatchSamples.Fails_in_a_named_step)).Single();
        // The type name is included because "Passes" is also part of Passes_slowly, and Single
        // throws on two matches.
        WatchableTest passes = Samples.Match("WatchSamples." + nameof(WatchSamples.Passes)).Single();

        ScenarioOutcome failed = fails.Run();
        ScenarioOutcome passed = passes.Run();

        // Run must hand the exception back as an outcome instead of throwing it, with both the
        // step name and the exception text in the message.
        Assert.False(failed.Passed);
        Assert.Contains("\"pour the tea\"", failed.Message, StringComparison.Ordinal);
        Assert.Contains("the pot is empty", failed.Message, StringComparison.Ordinal);
        Assert.True(passed.Passed);
    }
}
