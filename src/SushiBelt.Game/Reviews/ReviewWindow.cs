using System.Globalization;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Data;
using static SushiBelt.Game.Data.SushiGlobalProperty;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review window (the save record's <c>TriggerReviewRecord</c>): every collected sale is tallied there
/// right after the sale record books it; when the window holds <c>reviewTriggerCount</c> × <c>plateCount</c>
/// sales, one made recipe is picked at random, scored by its sales in the window, and reviewed by a random
/// customer with a random template of that score; then the window is emptied.
/// </summary>
public static class ReviewWindow
{
    extension(SushiGlobalProperty)
    {
        /// <summary>Tallies one collected sale of <paramref name="sushiData"/> in the window (no gold changes) and runs <see cref="Trigger2Review"/>.</summary>
        public static void Add2TriggerReviewRecord(SushiData sushiData)
        {
            ArgumentNullException.ThrowIfNull(sushiData);
            if (!TryGetUser(nameof(Add2TriggerReviewRecord), out UserData? user)) return;
            SaleRecordItem? entry = FindSale(user.TriggerReviewRecord, sushiData.code);
            if (entry is not null)
            {
                entry.Add2Record(sushiData.price);
                entry.sushiType = sushiData.type;
            }
            else
            {
                user.TriggerReviewRecord.Add(new SaleRecordItem(sushiData.code, sushiData.type) { saleCount = 1, saleSumPrice = sushiData.price });
            }
            Trigger2Review();
        }

        /// <summary>
        /// Adds a sales review when the window is full (a sum equal to the threshold triggers) and empties the
        /// window. A full window that meets no made recipe, no template of the drawn score or no customer name
        /// adds nothing and keeps filling, so the next sale tries again.
        /// </summary>
        public static void Trigger2Review()
        {
            if (!TryGetUser(nameof(Trigger2Review), out UserData? user)) return;
            List<SaleRecordItem> window = user.TriggerReviewRecord;
            int sum = 0;
            foreach (SaleRecordItem entry in window) sum = Core.Saturating.Add(sum, entry.saleCount);
            int threshold = Core.Saturating.Multiply(Math.Max(0, (SushiGlobalProperty.GameConfig ?? DefaultConfig).reviewTriggerCount), user.plateCount);
            Log.Info(CultureInfo.InvariantCulture, stackalloc char[96], $"current trigger2Review count:{sum},trigger count:{threshold}");
            if (sum < threshold) return;

            List<SaleRecordItem> made = user.SaleRecordWithoutUnnamed;
            if (made.Count == 0)
            {
                Log.Info("no review: no sushi made yet to review");
                return;
            }
            IRandom random = GameRandom.Current;
            SaleRecordItem picked = made[random.Range(0, made.Count - 1)];
            int score = ReviewScore.FromWindowSales(FindSale(window, picked.sushiCode)?.saleCount ?? 0);

            if (!SushiGlobalProperty.DicScoreReviewTextItem.TryGetValue(score, out List<ReviewTextItem>? templates) || templates.Count == 0)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "no review: no sales review text of score {0}", score));
                return;
            }
            ReviewTextItem template = templates[random.Range(0, templates.Count - 1)];
            List<string>? customers = SushiGlobalProperty.ReviewConfig?.CustomerNameList;
            if (customers is not { Count: > 0 })
            {
                Log.Info("no review: no customer names");
                return;
            }
            string customer = customers[random.Range(0, customers.Count - 1)];

            Log.Info("trigger sold sushi review:" + customer);
            SushiGlobalProperty.Add2Review(new ReviewShowItem(template.reviewCode, customer, picked.sushiCode));
            window.Clear();
        }

        private static SaleRecordItem? FindSale(List<SaleRecordItem> records, string sushiCode)
        {
            foreach (SaleRecordItem entry in records)
            {
                if (entry.sushiCode == sushiCode) return entry;
            }
            return null;
        }
    }
}
