using System.Diagnostics.CodeAnalysis;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Data;

/// <summary>
/// Emptying the look-up caches at quit, resetting the rules' statics between games, and the guard the
/// rules use when no save record is loaded (they log and change nothing).
/// </summary>
public static partial class SushiGlobalProperty
{
    /// <summary>The boxed flag true, sent as a message payload without a new box per send.</summary>
    internal static readonly object TrueFlag = true;

    /// <summary>Behind <see cref="ClearDataCache"/>: empties the recipe maps and the two review-template maps (each only when it exists).</summary>
    static partial void ClearLookupMaps()
    {
        dicSushiDataList?.Clear();
        dicAllSushiData?.Clear();
        ReviewTemplates.ClearMaps();
    }

    static partial void ResetRules()
    {
        dicSushiDataList = null;
        dicAllSushiData = null;
        ReviewTemplates.Reset();
    }

    /// <summary>The save record, or false after logging that <paramref name="operation"/> found none.</summary>
    internal static bool TryGetUser(string operation, [NotNullWhen(true)] out UserData? user)
    {
        user = UserData;
        if (user is null) Log.Error(operation + ": no save record loaded");
        return user is not null;
    }
}
