/*
 * Covers the two halves of event logging: the CData front, with its isOK switch and typed
 * parameters, and EventLogAnalytics, which appends events as JSON lines to a file in the data
 * folder. The front's tests read what the recording service of ServicesGame received. The file's
 * tests make their own EventLogAnalytics on the game's data path and read the file back, including
 * after a cut-short line and when the file cannot be written.
 */
using System.Text.Json;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Every_front_operation_sends_its_event_with_typed_parameters_and_nothing_while_the_switch_is_off()
    {
        using var services = new ServicesGame(analyticsOn: false);
        // The same calls run with the switch off and then on, so the empty first result cannot
        // come from a call that never sends anything.
        void SendAll()
        {
            CData.LogEvent("Plain");
            CData.LogEvent("Text", "who", "me");
            CData.LogEvent("Fraction", "share", 0.25);
            CData.LogEvent("Whole", "big", 5_000_000_000L);
            CData.LogEvent("Small", "count", 7);
            CData.LogAdEvent(CDataEvenName.C_Ad_Banner_DidHide, "Game", "Bottom");
            CData.GameBegin("Puzzle", "12");
            CData.GameEnd("Puzzle", "12", 1);
            // This call adds no event, which is why nine calls leave eight entries in the expected
            // list.
            CData.sso();
        }

        SendAll();
        Assert.Empty(services.Analytics.Events);

        CData.isOK = true;
        SendAll();
        Assert.Equal(
        [
            "Plain",
            "Text who=me",
            "Fraction share=0.25",
            "Whole big=5000000000",
            "Small count=7",
            "C_Ad_Banner_DidHide ad_scenes=Game ad_position=Bottom",
            "C_Game_Level_Start gameType=Puzzle levelID=12",
            "C_Game_Level_End gameType=Puzzle levelID=12 result=1",
        ], services.Analytics.Events);
        // Plain has no parameters and is skipped; the next four events carry one each. The int 7
        // arrives as a long, so a service has to handle only string, double and long here.
        Assert.Equal([typeof(string), typeof(double), typeof(long), typeof(long)],
            services.Analytics.Parameters.Skip(1).Take(4).Select(p => p.Single().Value.GetType()));
        // Index 2 is the result of C_Game_Level_End, an int at the call that is widened to long
        // like the count above.
        Assert.IsType<long>(services.Analytics.Parameters.Last()[2].Value);
    }

    [Fact]
    public void Every_event_name_reads_as_its_own_name_except_the_unused_level_position()
    {
        // GetValue(null) works only on static or constant fields; an instance field added to
        // CDataEvenName would make this line throw.
        var names = typeof(CDataEvenName).GetFields().ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

        // The count has to be raised with each new public field, which makes adding or losing an
        // event name a deliberate change.
        Assert.Equal(39, names.Count);
        Assert.Equal("C_P_001", names["C_P_PP"]);
        Assert.All(names.Where(n => n.Key != "C_P_PP"), n => Assert.Equal(n.Key, n.Value));
    }

    [Fact]
    public void The_desktop_event_log_appends_one_json_line_per_event_with_its_time_and_session()
    {
        using var services = new ServicesGame();
        var log = new EventLogAnalytics();
        // The gaps below lie on either side of this limit: 29 minutes stays in session 1, and 31
        // minutes opens session 2.
        log.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));

        log.LogEvent("C_Ad_showAdAnyway", new AnalyticsParameter("ad_scenes", "Sign"), new AnalyticsParameter("ad_position", "Ação+1"));
        services.Wait(29 * 60);
        log.LogEvent("C_Game_Level_End", new AnalyticsParameter("result", 3L), new AnalyticsParameter("share", 0.5));
        services.Wait(31 * 60);
        log.LogEvent("C_Init");
        log.SetAnalyticsCollectionEnabled(false);
        log.LogEvent("Dropped");

        var lines = File.ReadAllLines(Path.Combine(services.Game.DataPath, EventLogAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        var events = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(["C_Ad_showAdAnyway", "C_Game_Level_End", "C_Init"], events.Select(e => e.GetProperty("event").GetString()));
        // Compared as raw text because parsing would hide escaping: the accented letters and the
        // plus sign must stand in the file as they are, which the default JSON encoder would not
        // do.
        Assert.Contains("""{"event":"C_Ad_showAdAnyway","params":{"ad_scenes":"Sign","ad_position":"Ação+1"},""", lines[0]);
        Assert.Equal("""{"result":3,"share":0.5}""", events[1].GetProperty("params").GetRawText());
        Assert.Equal([1, 1, 2], events.Select(e => e.GetProperty("session").GetInt32()));
        // The offset comes from the clock itself, so the expected times hold in whatever time zone
        // the test runs.
        var offset = Time.Now.ToString("zzz");
        Assert.Equal(["2026-01-05T09:00:00.000" + offset, "2026-01-05T09:29:00.000" + offset, "2026-01-05T10:00:00.000" + offset],
            events.Select(e => e.GetProperty("time").GetString()));
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("{\"event\":\"C_Init\"}\n", "{\"event\":\"C_Init\"}\n", false)]
    [InlineData("{\"event\":\"C_Init\"}\n{\"event\":\"C_Pla", "{\"event\":\"C_Init\"}\n{\"event\":\"C_Pla\n", true)]
    public void Events_after_a_line_that_a_crash_cut_short_start_lines_of_their_own(string before, string kept, bool warned)
    {
        using var services = new ServicesGame();
        var path = Path.Combine(services.Game.DataPath, EventLogAnalytics.FileName);
        // The file must be in place before the log writes to it, as it would be after an earlier
        // run.
        File.WriteAllText(path, before);
        var log = new EventLogAnalytics();

        log.LogEvent("C_Start");
        log.LogEvent("C_Play");

        var text = File.ReadAllText(path);
        Assert.StartsWith(kept, text);
        // Parsing each remaining line proves that the new events are whole, while the cut line
        // stays in the kept part and is not parsed.
        Assert.Equal(["C_Start", "C_Play"], text[kept.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()));
        Assert.EndsWith("}\n", text);
        Assert.Equal(warned ? 1 : 0, services.Game.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("cut short")));
    }

    [Fact]
    public void A_write_failure_of_the_event_log_is_logged_once_and_never_reaches_the_caller()
    {
        using var services = new ServicesGame();
        // A folder with the file's name makes opening the file fail on any platform, without
        // changing permissions.
        Directory.CreateDirectory(Path.Combine(services.Game.DataPath, EventLogAnalytics.FileName));
        var log = new EventLogAnalytics();

        log.LogEvent("C_Init");
        log.LogEvent("C_Start");

        // Both writes fail, yet there is one warning, so a lasting failure does not fill the log
        // with a line per event.
        Assert.Single(services.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(EventLogAnalytics.FileName));
    }
}
