using System.Globalization;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet tasks through their states, on the network clock of the reference server and the engine's manual
/// clock: the store holds them, so each step is checked there as well as on the slot.
/// </summary>
public class PacketTaskTests
{
    private const string Highlight = "<color=#B2842F>";

    [Fact]
    public void A_redeemed_reward_runs_a_day_of_its_slots_ads_then_three_days_of_100_ads_then_is_processed_and_hidden_15_days_later()
    {
        using var packet = new PacketViewGame();
        var view = packet.View;
        var game = packet.Redeem.Game;

        view.ClaimStartTask("Game1", "G1");
        Assert.Equal(("input redeem", "countdown"), (packet.Look("Game1", 0), packet.Look("Game1", 1)));
        Assert.Equal((Stamp(PacketViewGame.Now), 0, false), Stored("Game1G1"));
        Assert.False(Prefs.HasKey("Game1G0"));
        Assert.StartsWith("Order Delivery Time: " + Highlight + "23h:59m:59s</color>", Label(packet, "Time"), StringComparison.Ordinal);
        Assert.Equal("Activating the order need to watch ads for <color=#FF7B00>5</color> times.", Label(packet, "Text"));
        Assert.True(MusicUtil.Instance.CurrEffectPlayingSources.ContainsKey(PacketSounds.Reward));

        for (int ad = 0; ad < 4; ad++) view.AddAdTimes();
        packet.Pass(TimeSpan.FromHours(6));
        Assert.Equal(("4/5", 0.8f), (Label(packet, "AD"), Bar(packet)));
        Assert.Contains(Highlight + "17h:59m:", Label(packet, "Time"), StringComparison.Ordinal);

        // The fifth ad: the second stage starts now, with no ads and three days.
        view.AddAdTimes();
        Assert.Equal((Stamp(PacketViewGame.Now), 0, true), Stored("Game1G1"));
        Assert.Equal(1, Prefs.GetInt("Game1G1Finish"));
        Assert.Equal("Watch <color=#FF7B00>100</color> ads to apply directly without waiting", Label(packet, "Text"));
        Assert.Equal("0/100", Label(packet, "AD"));
        Assert.StartsWith("The daily limit is 30 orders. All orders have been sent out today and will be reset in \nOrder Delivery Time: "
            + Highlight + "71h:59m:", Label(packet, "Time"), StringComparison.Ordinal);

        packet.Pass(TimeSpan.FromDays(2));
        for (int ad = 0; ad < 99; ad++) view.AddAdTimes();
        game.Advance(1.1f);
        Assert.Equal(("countdown", "99/100"), (packet.Look("Game1", 1), Label(packet, "AD")));
        view.AddAdTimes();
        var processedAt = PacketViewGame.Now;
        Assert.Equal((2, "finish"), (Prefs.GetInt("Game1G1Finish"), packet.Look("Game1", 1)));
        Assert.Equal("The gift are processing.", packet.Label("Game1", 1, "Finish/Label").Value);

        // Processed orders never run out; the slot goes 15 days after it was processed, also after a restart.
        packet.Pass(TimeSpan.FromDays(15) - TimeSpan.FromMinutes(1));
        Assert.Equal("finish", packet.Look("Game1", 1));
        packet.Pass(TimeSpan.FromMinutes(2));
        Assert.Equal("hidden", packet.Look("Game1", 1));
        Assert.Equal((Stamp(processedAt), 0, true), Stored("Game1G1"));
        packet.Server.Clock.Now = new DateTimeOffset(PacketViewGame.Now);
        packet.Restart();
        Assert.Equal(("input redeem", "hidden"), (packet.Look("Game1", 0), packet.Look("Game1", 1)));
    }

    [Theory]
    [InlineData(null, 24)]
    [InlineData(1, 72)]
    public void A_stage_whose_time_runs_out_sends_its_task_back_to_idle_and_frees_the_slot(int? stage, int hours)
    {
        using var packet = new PacketViewGame(beforeView: _ => PacketViewGame.StoreTask("Game1G0", PacketViewGame.Now, 2, stage));

        packet.Pass(TimeSpan.FromHours(hours) - TimeSpan.FromMinutes(1));
        Assert.Equal("countdown", packet.Look("Game1", 0));
        packet.Pass(TimeSpan.FromMinutes(2));

        Assert.Equal("input redeem", packet.Look("Game1", 0));
        Assert.Equal([false, false, false], new[] { "Game1G0", "Game1G0_ad", "Game1G0Finish" }.Select(Prefs.HasKey));
        Assert.False(packet.View.TaskTimeDic.ContainsKey("Game1G0"));
    }

    [Fact]
    public void An_ad_counts_into_every_started_task_of_every_game_processed_ones_included()
    {
        using var packet = new PacketViewGame(beforeView: _ =>
        {
            PacketViewGame.StoreTask("Game2G0", PacketViewGame.Now, 1);
            PacketViewGame.StoreTask("Game3G1", PacketViewGame.Now.AddDays(-20), 5, finish: 2);
        });
        packet.View.ClaimStartTask("Game1", "G0");

        packet.View.AddAdTimes();
        packet.View.AddAdTimes();

        Assert.Equal([2, 3, 7], new[] { "Game1G0_ad", "Game2G0_ad", "Game3G1_ad" }.Select(key => Prefs.GetInt(key)));
        Assert.Equal([false, false, false], new[] { "Game1G1_ad", "Game2G1_ad", "Game3G0_ad" }.Select(Prefs.HasKey));
        Assert.Equal(2, Prefs.GetInt("Game3G1Finish"));
    }

    [Fact]
    public void An_ad_counted_as_the_view_is_made_hidden_reaches_the_stored_tasks_but_does_not_move_on_a_stage_that_ran_out()
    {
        // As the packet manager counts an ad before the view was ever opened: it makes the view hidden, then counts.
        using var packet = new PacketViewGame(
            beforeView: _ =>
            {
                PacketViewGame.StoreTask("Game2G0", PacketViewGame.Now, 3);
                PacketViewGame.StoreTask("Game2G1", PacketViewGame.Now.AddHours(-25), 9);
            },
            afterInit: view =>
            {
                view.GameObject.SetActive(false);
                view.AddAdTimes();
            });

        Assert.Equal(4, Prefs.GetInt("Game2G0_ad"));
        // Game2G1 had its tenth ad, its target, a day and an hour after its start: it ran out instead.
        Assert.Equal([false, false], new[] { "Game2G1", "Game2G1Finish" }.Select(Prefs.HasKey));
        packet.View.GameObject.SetActive(true);
        packet.Choose("Game2");
        Assert.Equal(("countdown", "input redeem"), (packet.Look("Game2", 0), packet.Look("Game2", 1)));
        Assert.Equal("4/8", packet.Label("Game2", 0, "CountDownArea/AD").Value);
    }

    [Fact]
    public void A_restart_in_the_middle_of_an_order_resumes_it_with_the_time_left_on_the_network_clock()
    {
        using var packet = new PacketViewGame();
        packet.Choose("Game2");
        packet.View.ClaimStartTask("Game2", "G0");
        for (int ad = 0; ad < 3; ad++) packet.View.AddAdTimes();
        packet.Pass(TimeSpan.FromHours(10));
        packet.Server.Clock.Now = new DateTimeOffset(PacketViewGame.Now);

        // The device clock of the next run is two days off: only the server's time counts.
        packet.Restart(beforeView: redeem => redeem.Game.Clock.ShiftNow(TimeSpan.FromDays(2)));
        packet.Choose("Game2");

        Assert.Equal("countdown", packet.Look("Game2", 0));
        Assert.Contains(Highlight + "13h:59m:", packet.Label("Game2", 0, "CountDownArea/Time").Value, StringComparison.Ordinal);
        Assert.Equal("3/8", packet.Label("Game2", 0, "CountDownArea/AD").Value);

        // Its timer runs whichever page is on show, and ends the order when its day is over.
        packet.Choose("Game1");
        packet.Pass(TimeSpan.FromHours(14));
        Assert.False(Prefs.HasKey("Game2G0"));
        packet.Choose("Game2");
        Assert.Equal("input redeem", packet.Look("Game2", 0));
    }

    [Theory]
    [InlineData(null, 25, 3, 7, "Order Delivery Time: " + Highlight + "25h:3m:7s</color>")]
    [InlineData(1, 49, 0, 5, "The daily limit is 30 orders. All orders have been sent out today and will be reset in \nOrder Delivery Time: "
        + Highlight + "49h:0m:5s</color>")]
    public void The_time_label_shows_the_whole_hours_minutes_and_seconds_left_in_the_highlight_colour(int? stage, int hours, int minutes, int seconds, string label)
    {
        var span = new TimeSpan(hours, minutes, seconds);
        using var packet = new PacketViewGame(beforeView: redeem =>
        {
            // Whole seconds of "now" at a quarter past, so the label's second is the one meant, whatever the frames take.
            var now = PacketViewGame.Now;
            redeem.Game.StepBy(TimeSpan.FromTicks(TimeSpan.TicksPerSecond - now.Ticks % TimeSpan.TicksPerSecond) + TimeSpan.FromMilliseconds(250));
            var whole = PacketViewGame.Now.AddTicks(-(PacketViewGame.Now.Ticks % TimeSpan.TicksPerSecond));
            var days = stage == null ? 1 : 3;
            PacketViewGame.StoreTask("Game1G0", whole + span + TimeSpan.FromSeconds(1) - TimeSpan.FromDays(days), 0, stage);
        });

        Assert.Equal(label, packet.Label("Game1", 0, "CountDownArea/Time").Value);
    }

    private static string Label(PacketViewGame packet, string part) => packet.Label("Game1", 1, "CountDownArea/" + part).Value;

    private static float Bar(PacketViewGame packet) => packet.Part("Game1", 1, "CountDownArea/BarBg/Bar").GetComponent<Image>()!.FillAmount;

    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The task's stage start, its ads and whether it has a stage mark, as stored.</summary>
    private static (string Start, int Ads, bool Staged) Stored(string task)
        => (Prefs.GetString(task), Prefs.GetInt(task + "_ad"), Prefs.HasKey(task + "Finish"));
}
