/*
 * Checks SaleRecordWithoutUnnamed, a list derived from SaleRecord on reading that leaves out the
 * failed sushi. It holds the same entry objects as the full record, and once it has entries it is
 * kept, so new entries should go through Add2SaleRecord to reach both lists.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public class SaleRecordViewTests
{
    private static UserData WithRecord(params string[] codes) =>
        new() { SaleRecord = [.. codes.Select(c => new SaleRecordItem(c, 0))] };

    [Fact]
    public void Derived_view_drops_only_the_first_failed_sushi_entry_and_shares_the_entries()
    {
        UserData user = WithRecord("Unnamed_sushi", "tuna", "Unnamed_sushi");

        List<SaleRecordItem> view = user.SaleRecordWithoutUnnamed;

        Assert.Equal(["tuna", "Unnamed_sushi"], view.Select(i => i.sushiCode));
        Assert.Same(user.SaleRecord[1], view[0]);
    }

    [Fact]
    public void Add2SaleRecord_appends_the_same_entry_to_both_lists()
    {
        UserData user = WithRecord("Unnamed_sushi");
        var item = new SaleRecordItem("salmon_nigiri", 0);

        user.Add2SaleRecord(item);

        Assert.Same(item, Assert.Single(user.SaleRecordWithoutUnnamed));
        Assert.Same(item, user.SaleRecord[^1]);
        Assert.Equal(2, user.SaleRecord.Count);
    }

    /// <summary>
    /// An entry added straight to SaleRecord stays invisible in a kept view; setting the view to
    /// null forces the next read to derive it again.
    /// </summary>
    [Fact]
    public void A_non_empty_view_is_kept_until_replaced()
    {
        UserData user = WithRecord("Unnamed_sushi", "tuna");
        List<SaleRecordItem> first = user.SaleRecordWithoutUnnamed;

        user.SaleRecord.Add(new SaleRecordItem("egg", 0));
        Assert.Same(first, user.SaleRecordWithoutUnnamed);
        Assert.Single(first);

        user.SaleRecordWithoutUnnamed = null;
        Assert.Equal(["tuna", "egg"], user.SaleRecordWithoutUnnamed.Select(i => i.sushiCode));
    }

    /// <summary>
    /// An empty view counts as not yet derived, so the entry added directly does show up here.
    /// </summary>
    [Fact]
    public void An_empty_view_is_rebuilt_on_every_read()
    {
        UserData user = WithRecord("Unnamed_sushi");
        Assert.Empty(user.SaleRecordWithoutUnnamed);

        user.SaleRecord.Add(new SaleRecordItem("tuna", 0));

        Assert.Equal("tuna", Assert.Single(user.SaleRecordWithoutUnnamed).sushiCode);
    }
}
