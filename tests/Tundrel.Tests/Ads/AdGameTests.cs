/*
 * Checks that an interstitial follows a won level only once the pacing allows it, and that a
 * locked skin is unlocked only by a rewarded video watched to its end. Each test chooses the
 * simulator's fill before the scene starts, drives the game through FlowGame, and reads the
 * outcome from scene objects, stored preferences and toasts. The ad adapter hangs on the shared
 * CAd.instance, so the constructor puts in a new one for each test.
 */
using System.Globalization;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Ads;

/// <summary>The real game scene with the publisher adapter on the desktop ad simulator.</summary>
public sealed class AdGameTests : IDisposable
{
    /// <summary>
    /// Must be a constant because the InlineData rows use it: the first watches 4 + 0.1 = 4.1
    /// seconds, past the end, and the second stops at 2.
    /// </summary>
    private const float VideoSeconds = 4f;

    private readonly FlowGame flow = new();

    /// <summary>
    /// The fixed 0.5 in place of a random number makes the pacing repeatable from run to run.
    /// </summary>
    public AdGameTests() => CAd.instance.ad = new CAdVorna { pacingRandom = () => 0.5 };

    public void Dispose()
    {
        flow.Dispose();
        ServicePlatform.UseDesktopServices();
    }

    /// <summary>
    /// The "!" checks nothing at run time: a missing object comes back as null and fails where the
    /// caller uses it.
    /// </summary>
    private static GameObject AdObject(string path) => GameObject.Find(AdSimulatorTemplate.Name + "/" + path)!;

    private static void UseSimulator(bool fill)
        => ServicePlatform.AdNetwork = new AdSimulator(AdSimulatorSettings.Defaults with { Fill = fill, VideoSeconds = VideoSeconds });

    private static List<string> Toasts()
        => TipsView.Instance.Transform.Children.Where(c => c.GameObject.Name == "TipsUI(Clone)")
            .Select(c => c.GameObject.GetComponentInChildren<Text>()!.Value).ToList();

    [Fact]
    public void Once_the_pacing_allows_a_won_level_is_followed_by_an_interstitial_that_the_player_closes()
    {
        UseSimulator(fill: true);
        // Stored before Start so that play begins at level 4; the loop then wins levels 4, 5 and 6
        // without an ad, and level 7 is the first to bring one.
        Prefs.SetInt(LevelLoading.LevelKey, 4);
        flow.Start();
        for (int level = 4; level < 7; level++)
        {
            flow.Win();
            flow.Press("Next");
            flow.Game.Step();
            Assert.Null(GameObject.Find(AdSimulatorTemplate.Name + "/InterstitialAd"));
        }
        flow.Win();
        // The last ad was half a minute ago: the seconds field of the time since it passes the check.
        Prefs.SetString(CAd.instance.ad.AD_LAST_TIME_KEY,
            Time.Now.AddSeconds(-30).ToString(CAdBase.AdTimeFormat, CultureInfo.InvariantCulture));

        flow.Press("Next");
        flow.Game.Step();

        Assert.True(AdObject("InterstitialAd").ActiveSelf);
        // Level already reads 8 while the ad is still open, so progress does not wait for the ad
        // to be closed.
        Assert.Equal(8, LevelLoading.Level);
        flow.Game.Advance(3.1f);
        flow.Game.Tap(AdObject("InterstitialAd/AdCloseButton"));
        Assert.Null(GameObject.Find(AdSimulatorTemplate.Name + "/InterstitialAd"));
        Assert.False(CAd.instance.ad.isAdTime);
        flow.Win();
        Assert.True(UIManager.instance.Success.ActiveSelf);
    }

    [Theory]
    // ad fill, seconds watched before closing (-1: none shown), skin unlocked, toast
    [InlineData(true, VideoSeconds + 0.1f, true, null)]
    [InlineData(true, 2f, false, SkinManager.SkipText)]
    [InlineData(false, -1f, false, SkinManager.NoAdText)]
    public void A_locked_skin_unlocks_through_a_rewarded_video_watched_to_its_end(bool fill, float watched, bool unlocked, string? toast)
    {
        UseSimulator(fill);
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        flow.Press("Skins");
        flow.Game.Advance(1f);

        flow.Game.Tap(SkinManager.instance.skin_Btns[2].GameObject);
        // The loading panel must show exactly when there is no fill: hidden for true, visible for
        // false.
        Assert.True(TipsView.Instance.Transform.Find("LoadUI")!.GameObject.ActiveSelf != fill);
        if (watched >= 0f)
        {
            flow.Game.Advance(watched);
            flow.Game.Tap(AdObject("RewardedAd/AdCloseButton"));
        }
        else
        {
            // Stops 0.1 before the recheck, when no toast may be up yet; the next 0.2 carries the
            // clock 0.1 past it.
            flow.Game.Advance(CAdVorna.RewardRecheckSeconds - 0.1f);
            Assert.Empty(Toasts());
            flow.Game.Advance(0.2f);
        }

        Assert.Equal(unlocked, Prefs.GetInt("Skin2") == 1);
        Assert.Equal(unlocked ? 2 : 0, Prefs.GetInt(SkinManager.SkinNowKey));
        // Comparing the whole list also fails on a repeated toast, and a null toast demands that
        // none appeared.
        Assert.Equal(toast == null ? [] : [toast], Toasts());
        Assert.False(TipsView.Instance.Transform.Find("LoadUI")!.GameObject.ActiveSelf);
        Assert.Null(GameObject.Find(AdSimulatorTemplate.Name + "/RewardedAd"));
    }
}
