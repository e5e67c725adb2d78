/*
 * Checks the Serialize overload that writes into a reusable RecordTextBuffer: it must give the
 * same text as the overload without a buffer and, once warmed up, allocate nothing. Both tests
 * push a large player record and a small configuration through one buffer, so stale characters or
 * repeated growth would show.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public class RecordTextBufferTests
{
    /// <summary>A long-time player's record: a full belt, sales and reviews, a name the JSON escapes.</summary>
    private static UserData Player()
    {
        UserData user = SaveSeeding.WithMaturingBelt(SaveSeeding.ReadPackaged(RepoAssets.PathOf("")), 20, 1_800_000_000);
        user.userName = "寿司 \"猫屋\" 🍣 </script>";
        for (int i = 0; i < 300; i++) user.SaleRecord.Add(new SaleRecordItem { sushiCode = "tuna_nigiri", sushiType = 0, saleCount = i });
        return user;
    }

    [Fact]
    public void The_text_written_into_kept_buffers_is_the_record_text()
    {
        var buffer = new RecordTextBuffer();
        UserData user = Player();
        var config = new GameConfig { language = "中文" };
        // Copying into a new string keeps this result apart from later writes into the same
        // buffer.
        Assert.Equal(RecordJson.Serialize(user), new string(RecordJson.Serialize(user, buffer)));
        Assert.Equal(RecordJson.Serialize(config), new string(RecordJson.Serialize(config, buffer))); // a shorter record in the same buffers
        user.gold = 123_456;
        Assert.Equal(RecordJson.Serialize(user), new string(RecordJson.Serialize(user, buffer)));
        Assert.Equal("null", new string(RecordJson.Serialize((UserData?)null, buffer)));
    }

    [Fact]
    public void Writing_a_record_again_and_again_allocates_nothing()
    {
        var buffer = new RecordTextBuffer();
        UserData user = Player();
        var config = new GameConfig();
        // The warm-up rounds let the buffers grow and one-time setup finish before anything is
        // measured.
        for (int i = 0; i < 3; i++)
        {
            RecordJson.Serialize(user, buffer);
            RecordJson.Serialize(config, buffer);
        }
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // A new value each round means the text has to be written afresh. The result is not
            // turned into a string, since that would itself allocate.
            user.gold = i;
            RecordJson.Serialize(user, buffer);
            RecordJson.Serialize(config, buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
