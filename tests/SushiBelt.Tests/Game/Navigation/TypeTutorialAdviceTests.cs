/*
 * Unlocks a sushi type, reads its tutorial and then cooks with each ingredient the advice names,
 * so that text and recipes cannot drift apart. ReadTutorial taps through the script and returns
 * its lines, NamedIngredients turns the one advice line into catalogue codes, and the test makes a
 * plate from each code. The tutorial has to be finished first, since the board is used only once
 * it no longer runs.
 */
using System.Text.RegularExpressions;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>The advice of a type's unlock tutorial can be followed on its board: every ingredient it suggests makes a recipe.</summary>
public sealed class TypeTutorialAdviceTests
{
    /// <summary>
    /// The start codes are tapped in the order written, before the suggested ingredient. The Maki
    /// row taps nori, rice, the filling and then roll; the Gunkan row taps rice, nori and the
    /// topping, with no rolling.
    /// </summary>
    [Theory]
    [InlineData("Maki", "filling", "nori rice", true)]
    [InlineData("Gunkan", "topping", "rice nori", false)]
    public void Every_ingredient_the_unlock_tutorial_suggests_makes_a_recipe(string tab, string keyword, string start, bool rolled)
    {
        using HeadlessGame game = KitchenPlay.Enter(user =>
        {
            user.gold = 100_000;
            KitchenPlay.StockAll(user);
            KitchenPlay.Stock(user, "salmon_roe", 5);
            KitchenPlay.Stock(user, "sea_urchin", 5);
        });
        game.Tap(tab);
        game.Tap("unlockBtn");
        List<string> lines = ReadTutorial(game);

        // Exactly one line may contain the keyword, with matching case; none or two fail here,
        // before any cooking.
        string advice = Assert.Single(lines, l => l.Contains(keyword, StringComparison.Ordinal));
        List<string> suggested = NamedIngredients(advice);
        // Without this, advice that names no known ingredient would pass, because the loop below
        // would have nothing to try.
        Assert.NotEmpty(suggested);
        foreach (string code in suggested)
        {
            foreach (string tap in start.Split(' ')) game.TapCode(tap);
            game.TapCode(code);
            if (rolled)
            {
                game.TapCode("roll");
                game.Play(0.5);
            }
            PlateItem plate = game.TapNewPlate();
            Assert.True(plate.carrySushiData is { success: true }, $"\"{advice}\" suggests {code}, which makes no {tab.ToLowerInvariant()}");
            // A detail panel left open could catch the taps for the next ingredient, so it is
            // closed before the next round.
            if (KitchenPlay.Screen.sushiDetailiInfo!.IsShown) game.Tap("sushiDetailiInfo_close");
        }
    }

    /// <summary>Taps through the running tutorial, collecting its lines.</summary>
    private static List<string> ReadTutorial(HeadlessGame game)
    {
        var lines = new List<string>();
        // The limit of 40 rounds keeps a stuck script from looping forever. Rounds spent waiting
        // count too, and the assertion after the loop turns running out into a failure.
        for (int i = 0; i < 40 && GuideManager.Instance is { IsRunning: true }; i++)
        {
            // While the script waits for its target, time is played on and nothing is recorded, so
            // no line is collected for a step that cannot be tapped yet.
            if (GuideManager.Instance.IsWaitingForTarget)
            {
                game.Play(0.1);
                continue;
            }
            lines.Add(game.FindNode("dog_speak")?.GetComponentInChildren<Label>()?.Text ?? "");
            game.Tap(game.CanTap("guideBtn") ? "guideBtn" : "guideMask");
        }
        Assert.False(GuideManager.Instance!.IsRunning);
        return lines;
    }

    /// <summary>The catalogue's ingredients a line names ("salmon roe" for salmon_roe, "cucumber" for cucumber_vege), in the order named.</summary>
    private static List<string> NamedIngredients(string line)
    {
        // Ingredients are found in order of code length, so each position is kept to restore the
        // order of the sentence at the end.
        var named = new List<(int At, string Code)>();
        string rest = line;
        // Longest codes come first so that a name inside a longer one is not taken by mistake:
        // salmon_roe is looked for before a code such as salmon.
        IEnumerable<SushiMaterial> ingredients = SushiGlobalProperty.MarketMenu!.SushiMaterialList
            .Where(m => m.code is not (SushiGlobalProperty.RICE or SushiGlobalProperty.NORI))
            .OrderByDescending(m => m.code.Length);
        foreach (SushiMaterial m in ingredients)
        {
            string words = m.code.Replace("_vege", "", StringComparison.Ordinal).Replace('_', ' ');
            Match match = Regex.Match(rest, @"\b" + Regex.Escape(words) + @"\b", RegexOptions.IgnoreCase);
            if (!match.Success) continue;
            named.Add((match.Index, m.code));
            // Blanks the match with as many spaces, so its words cannot match again and later
            // positions stay true. "salmon roe" becomes ten spaces, and a search for "salmon" no
            // longer finds it there.
            rest = string.Concat(rest.AsSpan(0, match.Index), new string(' ', match.Length), rest.AsSpan(match.Index + match.Length));
        }
        return [.. named.OrderBy(n => n.At).Select(n => n.Code)];
    }
}
