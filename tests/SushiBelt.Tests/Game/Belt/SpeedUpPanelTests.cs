/*
 * Checks the panel that shortens a sushi's waiting time for coins or for a watched advert. The
 * constructor loads the panel from its template and gives a plate a sushi with 700 s to go; tests
 * open the panel on that plate, tap its buttons and read the sushi, the user's gold and the panel.
 * A speed-up adds 600 s to the sushi's reduceTime, hides the panel and leaves a pending DelayTask
 * that falls due after 1.5 s. Opening the panel again cancels that task.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Game.Monetisation;

namespace SushiBelt.Tests.Game.Belt;

public sealed class SpeedUpPanelTests : IDisposable
{
    private readonly PanelScope _scope = new();
    private readonly BuffInfo _panel;
    private readonly PlateItem _plate;

    public SpeedUpPanelTests()
    {
        _panel = _scope.LoadInfo<BuffInfo>("sushiBuffInfo");
        _plate = new Node("movePlate_0").AddComponent<PlateItem>();
        // Started now with a cost time of 700 s, so one speed-up leaves 100 s, shown as "01:40".
        _plate.carrySushiData = new SushiData { code = "tuna_nigiri", costTime = 700, startTicket = AppUtils.GetTimeStamp() };
    }

    public void Dispose() => _scope.Dispose();

    private SushiData Sushi => _plate.carrySushiData!;

    private string TextOf(string node) => _scope.Find(node)!.GetComponent<Label>()!.Text;

    private void Open()
    {
        _panel.ShowInfo(_plate);
        _scope.Frames(1);
    }

    /// <summary>
    /// 700 s reads "11:40" and 600 s less reads "01:40". With 500 s left the result would be below
    /// zero and shows "00:00", as does a sushi already 30 s overdue.
    /// </summary>
    [Theory]
    [InlineData(700, "11:40", "01:40", 50)]
    [InlineData(500, "08:20", "00:00", 50)]
    [InlineData(-30, "00:00", "00:00", 50)]
    [InlineData(700, "11:40", "01:40", 120)]
    public void The_panel_names_the_sushi_and_shows_the_time_left_now_and_after_one_speed_up_and_its_price(int left, string now, string after, int price)
    {
        _panel.reduceByMoneyCost = price; // a price the template's own text does not already show
        Sushi.costTime = 900;
        Sushi.startTicket = AppUtils.GetTimeStamp() - 200;
        // Makes the time left equal the row's value: 900 − 200 − (700 − left) = left. For −30 the
        // reduction is 730 s.
        Sushi.reduceTime = 700 - left;

        Open();

        Assert.True(_panel.IsShown);
        Assert.Equal("Tuna nigiri", TextOf("sushiCodeText"));
        Assert.Equal(now, TextOf("remainTimeText"));
        Assert.Equal(after, TextOf("reduceResultTimeText"));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("costText"));
        // The text is taken when the panel is shown and does not count down: 30 s and two frames
        // later it still reads the same.
        _scope.Wall.Advance(30);
        _scope.Frames(2);
        Assert.Equal(now, TextOf("remainTimeText"));
    }

    /// <summary>
    /// The template's price is 50, so 49 gold is one short and exactly 50 is enough and is spent to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(49, false, 49)]
    [InlineData(50, true, 0)]
    public void The_coin_button_works_only_when_the_gold_covers_the_price(int gold, bool tappable, int goldAfter)
    {
        _scope.User.gold = gold;
        Open();

        Assert.Equal(tappable, _panel.reduceByMoneyBtn!.Interactable);
        // The tap is sent in both rows; with too little gold it must change neither gold nor time
        // and must leave the panel open.
        _scope.Tap("sushiBuffInfo_pay");

        Assert.Equal(goldAfter, _scope.User.gold);
        Assert.Equal(tappable ? 600 : 0, Sushi.reduceTime);
        Assert.Equal(!tappable, _panel.IsShown);
    }

    [Fact]
    public void A_bought_speed_up_hides_the_panel_at_once_and_starts_the_belt_one_and_a_half_seconds_later()
    {
        Open();
        _scope.Tap("sushiBuffInfo_pay");

        Assert.False(_panel.IsShown);
        Assert.True(_panel.DelayTask!.IsPending);
        // 1.4 s and then 0.15 s more fall on either side of the 1.5 s delay.
        _scope.Play(1.4);
        Assert.True(_panel.DelayTask.IsPending);
        _scope.Play(0.15);
        Assert.True(_panel.DelayTask.IsDone);
        Assert.Contains(AudioManager.clickUIAudio, _scope.Sounds);
    }

    [Fact]
    public void Reopening_within_the_wait_cancels_the_pending_start_and_a_second_speed_up_takes_off_twice_the_time()
    {
        Open();
        _scope.Tap("sushiBuffInfo_pay");
        // Kept in a local because opening the panel again sets DelayTask to null, and the
        // cancelled task could not be checked after that.
        ScheduledTask first = _panel.DelayTask!;
        _scope.Play(1.0);

        Open();
        // By now 2.0 s have been played since the purchase, so the first task would be done if
        // reopening had not cancelled it.
        _scope.Play(1.0);
        Assert.True(first.IsCancelled);
        Assert.Null(_panel.DelayTask);
        Assert.Equal("01:40", TextOf("remainTimeText"));

        _scope.Tap("sushiBuffInfo_pay");
        // Both reductions add up, 600 + 600, though only 100 s were left before the second one:
        // the sum is not cut at the cost time. The gold drops by 50 twice.
        Assert.Equal(1200, Sushi.reduceTime);
        Assert.Equal(1000 - 100, _scope.User.gold);
    }

    [Fact]
    public void Closing_without_buying_takes_nothing_off_and_leaves_no_delayed_start()
    {
        Open();

        _scope.Tap("sushiBuffInfo_close");

        Assert.False(_panel.IsShown);
        Assert.Null(_panel.DelayTask);
        Assert.Equal((0, 1000), (Sushi.reduceTime, _scope.User.gold));
        Assert.Contains(AudioManager.clickUIAudio, _scope.Sounds);
    }

    [Fact]
    public void A_hide_all_after_a_speed_up_runs_the_delayed_start_again()
    {
        Open();
        _scope.Tap("sushiBuffInfo_pay");
        _scope.Play(1.6);
        // 1.6 s is past the delay, so this task has already finished before the message is sent.
        ScheduledTask first = _panel.DelayTask!;

        MessageListener.Instance!.SendMessage(MessageConst.HIDE_ALL_INFO);

        Assert.True(first.IsDone);
        // The panel was hidden already, yet the message runs its close action once more and that
        // schedules a fresh task.
        Assert.NotSame(first, _panel.DelayTask);
        Assert.True(_panel.DelayTask!.IsPending);
    }

    [Fact]
    public void Without_an_advert_the_advert_button_leaves_the_panel_as_it_was()
    {
        _scope.UseAdService(new ScriptedAdService(ScriptedAdService.Answer.Never));
        Open();

        _scope.Tap("sushiBuffInfo_ad");

        Assert.True(_panel.IsShown);
        Assert.Equal(0, Sushi.reduceTime);
        Assert.Null(_panel.DelayTask);
    }

    [Fact]
    public void A_watched_advert_speeds_up_for_free_and_closes_with_the_delayed_start()
    {
        var service = new ScriptedAdService();
        _scope.UseAdService(service);
        Open();

        _scope.Tap("sushiBuffInfo_ad");
        // Tapping only starts the advert. The reward, and with it the closing of the panel, waits
        // for Earn.
        Assert.True(_panel.IsShown);
        service.Last.Earn();

        Assert.Equal(600, Sushi.reduceTime);
        Assert.Equal(1000, _scope.User.gold);
        Assert.False(_panel.IsShown);
        Assert.True(_panel.DelayTask!.IsPending);
    }
}
