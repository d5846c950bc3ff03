/*
 * Runs the game scene headless and drives its ad test panel as a player would, through the toggle
 * key and the panel's buttons. Each test builds its own FlowGame, loads the scene through Panel
 * and, where it needs the buttons, shows the panel with PressKey first. What the panel asks for is
 * read from message listeners, the log and the component's index. Listeners, the cash-out flag and
 * the ad services are static, so the tests that change them put them back in a finally block.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Screens;

/// <summary>The ad test panel of the game scene: its key, its ad requests and its round of reward popups.</summary>
public class DemoScenesTests
{
    private static GameObject Panel(FlowGame flow)
    {
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        // Reached through the component's field, so the panel is found even while it is hidden.
        return GameObject.FindObjectOfType<DemoScenes>()!.panel;
    }

    private static void PressKey(FlowGame flow)
    {
        flow.Game.Input.PressKey(DemoScenes.ToggleKey);
        flow.Game.Step();
    }

    [Fact]
    public void F2_shows_and_hides_the_panel_which_starts_hidden()
    {
        using var flow = new FlowGame();
        var panel = Panel(flow);
        Assert.False(panel.ActiveSelf);

        PressKey(flow);
        Assert.True(panel.ActiveSelf);
        PressKey(flow);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Five_presses_ask_for_the_four_popups_in_turn_and_start_the_round_again()
    {
        using var flow = new FlowGame();
        Panel(flow);
        PressKey(flow);
        var asked = new List<(object, object, object)>();
        void Record(MessageEntity m) => asked.Add((m.Value[0], m.Value[1], m.Value[2]));
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, Record);
        CashOutManger.CashOutBool = true;
        try
        {
            var demo = GameObject.FindObjectOfType<DemoScenes>()!;
            // Five presses over a round of four: the fifth asks for FreeGD again and leaves index
            // at 1. Even presses finish as taken and odd ones as not, so press 0 logs "FreeGD
            // taken" and press 1 "MergeGD: no ad".
            for (int i = 0; i < 5; i++)
            {
                // Asked directly: the wallet's popup, open now, would cover the panel's button.
                demo.OpenRecvieView();
                // The popup ends before the next press; the front takes one request at a time.
                CashOutInstance.Instance.RecvieViewFinish(i % 2 == 0);
            }
        }
        finally
        {
            CashOutManger.CashOutBool = false;
            MessageCenter.RemoveMsgListener(CashOutInfo.OpenRecvieView, Record);
        }

        Assert.Equal(
        [
            ("Gold", "FreeGD", false), ("Gold", "MergeGD", false), ("Diamond", "FreeDA", false), ("Diamond", "MergeDA", false),
            ("Gold", "FreeGD", false),
        ], asked.Select(a => ((string)a.Item1, (string)a.Item2, (bool)a.Item3)));
        Assert.Equal(1, GameObject.FindObjectOfType<DemoScenes>()!.index);
        Assert.True(flow.Game.Log.Contains("FreeGD taken"));
        Assert.True(flow.Game.Log.Contains("MergeGD: no ad"));
    }

    [Fact]
    public void With_cash_out_closed_the_popup_button_opens_nothing()
    {
        using var flow = new FlowGame();
        Panel(flow);
        PressKey(flow);
        // CashOutBool is not set here; the case relies on it being false, as the test above leaves
        // it.
        int asked = 0;
        void Record(MessageEntity m) => asked++;
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, Record);
        try
        {
            flow.Press("RewardPopup");
        }
        finally
        {
            MessageCenter.RemoveMsgListener(CashOutInfo.OpenRecvieView, Record);
        }

        Assert.Equal(0, asked);
        // The round moves on even though no popup was asked for.
        Assert.Equal(1, GameObject.FindObjectOfType<DemoScenes>()!.index);
    }

    [Fact]
    public void The_rewarded_ad_reports_no_ad_with_its_toast_and_the_interstitial_closes_at_once()
    {
        using var flow = new FlowGame();
        Panel(flow);
        PressKey(flow);
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.En);

        // This network has no ads unless a test makes some ready, so the rewarded request must
        // fail.
        Tundrel.Ad.ServicePlatform.AdNetwork = new Tundrel.Tests.Ads.ScriptedAdNetwork();
        try
        {
            flow.Press("RewardAd");
            // Goes 0.1 s past the recheck delay, so the outcome is settled before the next button
            // is pressed.
            flow.Game.Advance(Tundrel.Ad.CAdVorna.RewardRecheckSeconds + 0.1f);
            flow.Press("Interstitial");
            flow.Game.Step();
        }
        finally
        {
            Tundrel.Ad.ServicePlatform.UseDesktopServices();
        }

        var toasts = GameObject.FindObjectsOfType<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value == TipsView.AdNotReadyTips);
        Assert.Single(toasts);
        Assert.False(TipsView.Instance.Transform.Find("LoadUI")!.GameObject.ActiveSelf);
        // Matches the logged text exactly, so rewording that log line breaks this test.
        Assert.True(flow.Game.Log.Contains("------------------------222---------"));
    }
}
