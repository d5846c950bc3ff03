/*
 * Exercises the services that take the place of mobile ones on a desktop: push messages read from
 * an inbox folder, a registration token kept in a file, and a dependency check driven by a
 * setting. Tests drop files into the game's data folder, step or advance the game so that the
 * inbox is polled, and then look at the events raised, where the files went and which warnings
 * were logged. One test runs the whole start-up with these services in place of the recording
 * ones.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

public class DesktopStandInTests
{
    private static string Inbox(ServicesGame services) => Path.Combine(services.Game.DataPath, InboxPushMessaging.InboxFolder);

    /// <summary>
    /// Creates the inbox when needed, so a test can drop a message before the messaging service has
    /// made the folder.
    /// </summary>
    private static void Drop(ServicesGame services, string name, string json)
    {
        Directory.CreateDirectory(Inbox(services));
        File.WriteAllText(Path.Combine(Inbox(services), name), json);
    }

    [Fact]
    public async Task The_push_token_is_made_once_kept_in_the_data_folder_and_announced_once_a_run()
    {
        using var services = new ServicesGame();
        var push = new InboxPushMessaging();
        var announced = new List<string>();
        push.TokenReceived += (_, token) => announced.Add(token);

        var token = await push.GetTokenAsync();
        // Getting the token raises no event by itself; the announcement waits for a game step, so
        // a handler runs within the game loop.
        Assert.Empty(announced);
        services.Game.Step();
        // More time passes to show that later updates do not announce the token again.
        services.Game.Advance(3f);

        Assert.Matches("^[0-9a-f]{32}$", token);
        Assert.Equal([token], announced);
        Assert.Equal(token, File.ReadAllText(Path.Combine(services.Game.DataPath, InboxPushMessaging.TokenFile)));
        // A second instance stands for the next run and must find the token in the file instead of
        // making another.
        Assert.Equal(token, await new InboxPushMessaging().GetTokenAsync());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("\0\0\0\0\0\0\0\0", false)]
    [InlineData("\u00e9\u0001\ufffd garbage", false)]
    [InlineData("  0123456789abcdef0123456789abcdef\n", true)]
    [InlineData("dGVzdA:APA91b-Hand_Made.1", true)]
    public async Task A_stored_token_is_kept_unless_it_holds_something_that_is_no_token(string stored, bool kept)
    {
        using var services = new ServicesGame();
        var path = Path.Combine(services.Game.DataPath, InboxPushMessaging.TokenFile);
        File.WriteAllText(path, stored);

        var token = await new InboxPushMessaging().GetTokenAsync();

        // A kept token leaves the file untouched, while a rejected one is replaced by a generated
        // token that is also written back, so the next run reads a good one.
        if (kept) Assert.Equal((stored.Trim(), stored), (token, File.ReadAllText(path)));
        else Assert.Equal((true, token), (System.Text.RegularExpressions.Regex.IsMatch(token, "^[0-9a-f]{32}$"), File.ReadAllText(path)));
        Assert.Equal(kept ? 0 : 1, services.Game.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("holds no token")));
    }

    [Fact]
    public async Task A_message_dropped_in_the_inbox_is_delivered_once_on_the_main_thread_and_moved_aside()
    {
        using var services = new ServicesGame();
        var push = new InboxPushMessaging();
        var delivered = new List<PushMessage>();
        push.MessageReceived += (_, message) => delivered.Add(message);
        await push.GetTokenAsync();
        services.Game.Step();

        Drop(services, "gift.json", """
            {"from":"studio","notification":{"title":"Gift","body":"Open it","android":{"channelId":"gifts"}},
             "link":"https://example.org/g","data":{"level":"12"}}
            """);
        Drop(services, "plain.json", "{}");
        // The level is a number where a data value must be a string, so this file is rejected with
        // a warning and does not stop the other messages.
        Drop(services, "broken.json", "{\"data\":{\"level\":12}}");
        File.WriteAllText(Path.Combine(Inbox(services), "notes.txt"), "not a message");
        // Dropping files raises nothing until the game advances, which keeps the handler on the
        // game's thread.
        Assert.Empty(delivered);
        services.Game.Advance(1.1f);
        // A second stretch of polling would deliver the messages again if they had not been moved
        // out of the inbox.
        services.Game.Advance(3f);

        Assert.Equal(2, delivered.Count);
        var gift = delivered[0];
        Assert.Equal(("studio", "Gift", "Open it", "gifts", "https://example.org/g"),
            (gift.From, gift.Notification.Title, gift.Notification.Body, gift.Notification.Android.ChannelId, gift.Link));
        Assert.Equal("12", gift.Data["level"]);
        // An empty object is still a message: the missing parts are null, but the data is an empty
        // collection that a handler can loop over.
        Assert.Equal(("", null, null, 0), (delivered[1].From, delivered[1].Notification, delivered[1].Link, delivered[1].Data.Count));
        // GetFiles does not look into subfolders, so this lists what was left in the inbox itself;
        // a file without the json extension is not touched.
        Assert.Equal(["notes.txt"], Directory.GetFiles(Inbox(services)).Select(Path.GetFileName));
        Assert.Equal(["gift.json", "plain.json"],
            Directory.GetFiles(Path.Combine(Inbox(services), InboxPushMessaging.DeliveredFolder)).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(Path.Combine(Inbox(services), InboxPushMessaging.RejectedFolder, "broken.json")));
        Assert.Single(services.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("broken.json"));
    }

    [Fact]
    public void A_message_file_of_a_name_already_delivered_is_kept_beside_the_first()
    {
        using var services = new ServicesGame();
        var push = new InboxPushMessaging();
        int delivered = 0;
        push.MessageReceived += (_, _) => delivered++;

        Drop(services, "daily.json", "{}");
        // Called directly, so the test needs no game time between the two deliveries.
        push.DeliverInbox();
        Drop(services, "daily.json", "{}");
        push.DeliverInbox();

        Assert.Equal(2, delivered);
        // The second file must get a different name on its way out, since a plain move onto the
        // existing daily.json would throw or overwrite it.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(Inbox(services), InboxPushMessaging.DeliveredFolder)).Length);
    }

    [Fact]
    public void The_desktop_start_up_logs_events_to_the_data_folder_and_hands_inbox_messages_to_the_start_up_component()
    {
        using var services = new ServicesGame(analyticsOn: false);
        // Replaces the recording services of ServicesGame, and has to come before StartUp so that
        // start-up connects to the desktop ones. The dependency check is set after it, so that
        // this call cannot override the test's choice.
        ServicePlatform.UseDesktopServices();
        ServicePlatform.Dependencies = new DesktopDependencyCheck("");
        services.StartUp();

        // Replay skips the pacing gates, so this one request writes three events: the offer, the
        // interstitial about to show and the missing ad.
        CAd.instance.ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_Replay, () => { });
        Drop(services, "hello.json", """{"from":"studio","data":{"k":"v"}}""");
        services.Game.Advance(1.1f);

        var events = File.ReadAllLines(Path.Combine(services.Game.DataPath, EventLogAnalytics.FileName));
        Assert.Equal(3, events.Length);
        Assert.All(events, line => Assert.Contains("\"ad_position\":\"C_Replay\"", line));
        Assert.Single(services.SdkLines(), " OnMessageReceived Received a new message from: studio");
        Assert.Contains(" OnMessageReceived  k: v", services.SdkLines());
        Assert.Contains(" OnTokenReceived Received Registration Token: ", services.SdkLines());
        // Contains on a collection compares whole lines; joining them allows a match on part of
        // one.
        Assert.Contains("Remote data loaded and ready", string.Join("\n", services.SdkLines()));
    }

    [Theory]
    [InlineData(null, ServiceDependencyStatus.Available)]
    [InlineData(" ", ServiceDependencyStatus.Available)]
    [InlineData("available", ServiceDependencyStatus.Available)]
    [InlineData("Missing", ServiceDependencyStatus.Missing)]
    [InlineData("updaterequired", ServiceDependencyStatus.UpdateRequired)]
    [InlineData("off", ServiceDependencyStatus.UnavailableOther)]
    [InlineData("42", ServiceDependencyStatus.UnavailableOther)]
    public async Task The_desktop_dependency_check_answers_available_unless_its_setting_names_another_status(string? setting,
        ServiceDependencyStatus answer)
        => Assert.Equal(answer, await new DesktopDependencyCheck(setting!).CheckDependenciesAsync());
}
