/*
 * Lets the autoplay bot play from the start scene until level 7 is reached, then reads the event
 * log file back and checks the level and ad events in it. The simulated services are put in place
 * before the scene loads, and the assertions work only on the parsed lines. The flags cleared by
 * Reset are static and outlive a test, so they are cleared both before and after it.
 */
using System.Text.Json;
using Tundrel.Ad;
using Tundrel.AutoPlay;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Puzzle;
using Tundrel.Analytics;

namespace Tundrel.Tests.Ads;

public sealed class AdAutoPlayTests : IDisposable
{
    public AdAutoPlayTests() => Reset();

    public void Dispose()
    {
        Reset();
        ServicePlatform.UseDesktopServices();
    }

    private static void Reset()
    {
        // The test waits for CData.isOK to turn true; a value left over from an earlier test would
        // end that wait at once.
        CAd.instance.isOK = false;
        CData.isOK = false;
        TundrelSDK.IsTundrelSDK = false;
    }

    private sealed record Line(string Event, Dictionary<string, JsonElement> Params)
    {
        /// <summary>
        /// Gives a string without its quotes and anything else as raw JSON, so the number 1 and the
        /// text "1" both read as "1". A missing parameter throws.
        /// </summary>
        public string Text(string name) => Params[name].ValueKind == JsonValueKind.String ? Params[name].GetString()! : Params[name].GetRawText();
    }

    [Fact]
    public void A_bot_session_leaves_the_level_and_ad_events_with_their_parameters_in_the_event_log()
    {
        using var flow = new FlowGame();
        ServicePlatform.UseDesktopServices();
        ServicePlatform.Dependencies = new DesktopDependencyCheck(setting: null);
        ServicePlatform.AdNetwork = new AdSimulator(AdSimulatorSettings.Defaults with { InterstitialCloseSeconds = 1f });
        flow.Game.LoadScene(StartScene.Name);
        Assert.True(flow.Game.RunUntil(() => CData.isOK, 2f));
        // The remote setting for the gap between ads, at 0, lets the pacing show one as soon as the count allows.
        CAd.instance.ad.AD_Between = 0;
        AutoPlayer.Create();

        // The log is read with no further step after this, and the exact lists below allow no
        // start event for level 7.
        Assert.True(flow.Game.RunUntil(() => LevelLoading.Level == 7, 240f), $"stuck at level {LevelLoading.Level}");

        var lines = File.ReadAllLines(Path.Combine(flow.Game.DataPath, EventLogAnalytics.FileName))
            .Select(l => JsonSerializer.Deserialize<Line>(l, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!)
            .ToList();
        var starts = lines.Where(l => l.Event == CDataEvenName.C_Game_Level_Start).ToList();
        var ends = lines.Where(l => l.Event == CDataEvenName.C_Game_Level_End).ToList();
        Assert.Equal(["1", "2", "3", "4", "5", "6"], starts.Select(l => l.Text("levelID")));
        Assert.Equal(["1", "2", "3", "4", "5", "6"], ends.Select(l => l.Text("levelID")));
        Assert.All(starts.Concat(ends), l => Assert.Equal(GameManager.LevelGameType, l.Text("gameType")));
        // The kind needs its own check, since Text would also return "1" for a quoted value.
        Assert.All(ends, l => Assert.Equal(JsonValueKind.Number, l.Params["result"].ValueKind));
        Assert.All(ends, l => Assert.Equal("1", l.Text("result")));

        var offers = lines.Where(l => l.Event == CDataEvenName.C_Ad_showAdAnyway).ToList();
        Assert.Equal(6, offers.Count);
        Assert.All(offers, l => Assert.Equal(("C_S_PP", "C_NextLevel"), (l.Text("ad_scenes"), l.Text("ad_position"))));
        string[] interstitial = [CDataEvenName.C_Ad_Interstitial_WillDidShow, CDataEvenName.C_Ad_Interstitial_Show_Succed];
        // Without this line the comparison of counts below would also pass at 0 = 0, with no
        // interstitial shown at all.
        Assert.Contains(lines, l => l.Event == interstitial[0]);
        Assert.Equal(lines.Count(l => l.Event == interstitial[0]), lines.Count(l => l.Event == interstitial[1]));
        Assert.All(lines.Where(l => interstitial.Contains(l.Event)), l => Assert.Equal("C_NextLevel", l.Text("ad_position")));
        Assert.Contains(lines, l => l.Event == CDataEvenName.C_Play);
        Assert.Contains(lines, l => l.Event == CDataEvenName.C_Ad_Banner_Load_Succed && l.Text("ad_scenes") == "Game" && l.Text("ad_position") == "Bottom");
    }
}
