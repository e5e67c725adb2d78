using SushiBelt.Game.Core;

namespace SushiBelt.Game.Data;

/// <summary>
/// The player's gold (the save record's <c>gold</c>): spending, setting and granting, each visible change
/// announced with "USER_GLOD_CHANGE" carrying the gold after the change as a boxed int. Sums stop at the
/// 32-bit limits instead of wrapping (a rich player stays rich).
/// </summary>
public static partial class SushiGlobalProperty
{
    /// <summary>The gold (0 while no save record is loaded); a write sends no message.</summary>
    public static int UGold
    {
        get => UserData?.gold ?? 0;
        set
        {
            if (TryGetUser(nameof(UGold), out UserData? user)) user.gold = value;
        }
    }

    /// <summary>Spends <paramref name="modifiedValue"/> when the player has at least that much; false (and no change) otherwise.</summary>
    public static bool TryUseUserGold(int modifiedValue, bool updateUI)
    {
        if (!TryGetUser(nameof(TryUseUserGold), out UserData? user) || user.gold < modifiedValue) return false;
        user.gold = Saturating.Subtract(user.gold, modifiedValue);
        if (updateUI) SendGoldChange(user.gold);
        return true;
    }

    /// <summary>
    /// A price the player could not pay: opens the coin store ("CLICK_CHARGE_COIN") with the coins missing
    /// (<paramref name="price"/> − gold, at least 1) as its payload, so the store can say why it opened.
    /// </summary>
    public static void AskForCoins(int price)
    {
        int missing = Math.Max(1, Saturating.Subtract(price, UGold));
        MessageListener.Instance?.SendMessage(MessageConst.CLICK_CHARGE_COIN, missing);
    }

    public static void ChangeUserGold(int value, bool updateUI)
    {
        if (!TryGetUser(nameof(ChangeUserGold), out UserData? user)) return;
        user.gold = value;
        if (updateUI) SendGoldChange(value);
    }

    /// <summary>Adds <paramref name="value"/> (negative spends; the caller checks affordability) and always announces.</summary>
    public static void ChangeUserGoldByAdd(int value)
    {
        if (!TryGetUser(nameof(ChangeUserGoldByAdd), out UserData? user)) return;
        user.gold = Saturating.Add(user.gold, value);
        SendGoldChange(user.gold);
    }

    private static void SendGoldChange(int gold) => MessageListener.Instance?.SendMessage(MessageConst.USER_GLOD_CHANGE, gold);
}
