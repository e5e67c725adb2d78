/*
 * Checks the small rules that the data records apply to themselves: clamped stock, copied lists,
 * remaining time, sale totals, order completion, constructor defaults and charge look-up. The
 * tests build records directly and need no scene, fixture or saved state, so they can run in any
 * order. Lower-case fields such as count and price hold the raw values, which lets a test set or
 * read them without passing through the property under test.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public class RecordOperationTests
{
    /// <summary>
    /// The raw field may hold a negative number, and Count hides it on reading: -3 reads as 0
    /// whether or not the ingredient is static, while 4 reads as 4.
    /// </summary>
    [Theory]
    [InlineData(-3, false, 0)]
    [InlineData(4, false, 4)]
    [InlineData(-3, true, 0)]
    public void Count_never_reads_negative(int stored, bool isStatic, int expected) =>
        Assert.Equal(expected, new SushiMaterial { count = stored, IsStatic = isStatic }.Count);

    /// <summary>
    /// The field starts at 999 so that an ignored write can be told from a clamped one. Writing -1
    /// stores 0 on an ordinary ingredient, but a static one still holds 999 after any of these
    /// writes.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 0)]
    [InlineData(false, 7, 7)]
    [InlineData(true, 7, 999)]
    [InlineData(true, -1, 999)]
    public void Count_write_clamps_at_zero_and_leaves_static_stock_alone(bool isStatic, int written, int expected)
    {
        var material = new SushiMaterial { count = 999, IsStatic = isStatic };
        material.Count = written;
        Assert.Equal(expected, material.count);
    }

    [Fact]
    public void Copied_ingredient_has_its_own_type_list()
    {
        var catalogue = new SushiMaterial
        {
            code = "tuna", name = "Tuna", price = 50, count = 5, SushiType = [0, 1], IsStatic = true, requireType = 1, requireSaleCount = 3,
        };
        var bag = new SushiMaterial();

        bag.CopyData(catalogue);
        // Changing the source after the copy shows whether the two records share a list; with a
        // shared one the bag would also hold type 2.
        catalogue.SushiType!.Add(2);

        Assert.Equivalent(new { code = "tuna", name = "Tuna", price = 50, count = 5, IsStatic = true, requireType = 1, requireSaleCount = 3 }, bag);
        Assert.Equal([0, 1], bag.SushiType);
    }

    /// <summary>
    /// The recipe's run-time fields get values unlike the expected ones, so a plain field-by-field
    /// copy would fail: startTicket 5 must become 0, remainTime 3 must become 100000, and success
    /// must turn true.
    /// </summary>
    [Fact]
    public void Made_sushi_copies_the_recipe_and_takes_fresh_run_time_fields()
    {
        var recipe = new SushiData
        {
            code = "eel_nigiri", name = "Eel", type = 0, price = 90, costTime = 240, sushiMaterials = ["rice", "eel", "nori"],
            success = false, startTicket = 5, remainTime = 3, reduceTime = 8,
        };

        var made = new SushiData(recipe);
        recipe.sushiMaterials.Add("extra");

        Assert.Equivalent(new { code = "eel_nigiri", name = "Eel", type = 0, price = 90, costTime = 240 }, made);
        Assert.Equal(["rice", "eel", "nori"], made.sushiMaterials);
        Assert.True(made.success);
        Assert.Equal(0, made.startTicket);
        Assert.Equal(100000, made.remainTime);
        Assert.Equal(0, made.reduceTime);
    }

    [Fact]
    public void Failed_sushi_gets_a_copy_of_the_assembly()
    {
        var assembly = new List<string> { "rice", "tuna", "nori" };
        var sushi = new SushiData();

        sushi.CrateFailedSushi(SushiData.FailedSushiCode, "Own creation", 0, 10, 300, assembly);
        // Clearing the caller's list must leave the sushi's ingredients intact, as the caller may
        // go on using that list.
        assembly.Clear();

        Assert.Equivalent(new { code = "Unnamed_sushi", name = "Own creation", type = 0, price = 10, costTime = 300 }, sushi);
        Assert.Equal(["rice", "tuna", "nori"], sushi.sushiMaterials);
    }

    /// <summary>
    /// The third row goes below zero because an overdue sushi is not clamped at 0: 300 - 400 =
    /// -100. The last row overflows int and must saturate at int.MinValue; merely cutting the long
    /// result to 32 bits would give 301.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 0, 200)]
    [InlineData(300, 100, 50, 150)]
    [InlineData(300, 400, 0, -100)]
    [InlineData(300, long.MaxValue, 0, int.MinValue)]
    public void Remaining_time_is_cost_minus_elapsed_minus_speed_up(int costTime, long delta, int reduce, int expected)
    {
        var sushi = new SushiData { costTime = costTime, reduceTime = reduce };
        sushi.CalculateRemain(delta);
        Assert.Equal(expected, sushi.remainTime);
    }

    /// <summary>
    /// The sum is recomputed and not added to: the count goes from 2 to 3, and 3 * 50 = 150
    /// replaces the old 40, where adding would give 90.
    /// </summary>
    [Fact]
    public void Add2Record_counts_a_sale_and_prices_the_sum_at_the_latest_price()
    {
        var tally = new SaleRecordItem("tuna_nigiri", 0) { saleCount = 2, saleSumPrice = 40 };
        tally.Add2Record(50);
        Assert.Equal(3, tally.saleCount);
        Assert.Equal(150, tally.saleSumPrice);
    }

    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(9, 7, true)]
    public void Order_line_is_complete_at_its_required_count(int amount, int required, bool complete) =>
        Assert.Equal(complete, new SushiOrderItem("tuna_nigiri", required) { amount = amount }.IsComplete());

    [Fact]
    public void Constructors_set_their_defaults()
    {
        Assert.Equal(-1, new PlateCache().startTicket);
        Assert.Equal(0, new SushiOrderItem("x", 3).amount);
        Assert.Equivalent(new { reviewCode = "load10", customerName = "", sushiCode = "" }, new ReviewShowItem("load10"));
        Assert.Equivalent(new { reviewCode = "combined_1", customerName = "Ann", sushiCode = "tuna_nigiri" }, new ReviewShowItem("combined_1", "Ann", "tuna_nigiri"));
    }

    /// <summary>
    /// The lists differ at each index, so 0.99 for index 0 can only come from chargeSpend_EN
    /// although the language is zh-cn. Indexes outside the list, here 3 and -1, give 0 and do not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0.99f)]
    [InlineData(2, 9.99f)]
    [InlineData(3, 0f)]
    [InlineData(-1, 0f)]
    public void Charge_spend_reads_the_english_list_whatever_the_language(int index, float expected)
    {
        var config = new GameConfig { language = "zh-cn", chargeSpend_EN = [0.99f, 4.99f, 9.99f], chargeSpend_CH = [6f, 30f, 68f] };
        Assert.Equal(expected, config.GetCurrentChargeSpend(index));
    }
}
