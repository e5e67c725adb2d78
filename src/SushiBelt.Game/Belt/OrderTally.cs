using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using static SushiBelt.Game.Data.SushiGlobalProperty;

namespace SushiBelt.Game.Belt;

/// <summary>
/// The order tally: every correctly made sushi counts toward the current order's lines of its code. While
/// every line is fulfilled, each count announces "ORDER_COMPLETE" (true) with the sound "reddot.wav", until
/// the award is claimed. Orders themselves are made by the order panel.
/// </summary>
public static class OrderTally
{
    extension(SushiGlobalProperty)
    {
        /// <summary>Counts one made sushi of <paramref name="sushiCode"/> (exact, case-sensitive) toward the current order.</summary>
        public static void Add2Order(string? sushiCode)
        {
            List<SushiOrderItem>? lines = SushiGlobalProperty.UserData?.SushiOrderList;
            if (lines is null || lines.Count == 0) return;
            int complete = 0;
            foreach (SushiOrderItem line in lines)
            {
                if (line.sushiCode == sushiCode) line.amount = Core.Saturating.Add(line.amount, 1);
                if (line.IsComplete()) complete++;
            }
            if (complete < lines.Count) return;
            MessageListener.Instance?.SendMessage(MessageConst.ORDER_COMPLETE, TrueFlag);
            AudioManager.Instance?.PlayAudioClip(REDDOT_AUDIO);
        }
    }
}
