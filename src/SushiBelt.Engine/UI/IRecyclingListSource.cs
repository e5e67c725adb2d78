using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// What a <see cref="RecyclingList"/> shows: how many rows, how tall each is, and how to make and fill a row
/// node. A row node is made once and filled again and again with other rows as the list scrolls.
/// </summary>
public interface IRecyclingListSource
{
    /// <summary>The number of rows, row 0 at the top.</summary>
    int RowCount { get; }

    /// <summary>The height row <paramref name="index"/> takes once filled, in the list's units.</summary>
    float RowHeight(int index);

    /// <summary>A new, empty row node (from the row's template); null when none can be made.</summary>
    Node? MakeRow();

    /// <summary>Fills <paramref name="row"/>, made by <see cref="MakeRow"/>, with row <paramref name="index"/>.</summary>
    void FillRow(Node row, int index);
}
