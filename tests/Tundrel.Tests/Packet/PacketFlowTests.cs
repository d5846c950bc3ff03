/*
 * Plays the puzzle's game scene with the packet layer on top and checks that Diamond rewards reach
 * the player without holding up the level flow. FlowGame drives the levels on the same
 * HeadlessGame and test ads as PacketLayerGame, so taps, time and log are common to both. One test
 * claims by hand, one leaves play to the bot, and one opens an offer from the tips overlay.
 */
using RdmNS;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>The game scene with the packet layer open: a won level's Diamond reward in the receive view.</summary>
public sealed class PacketFlowTests : IDisposable
{
    private readonly PacketLayerGame packet = new();
    private readonly FlowGame flow;

    public PacketFlowTests() => flow = new FlowGame(testAds: packet.Ads, game: packet.Game);

    /// <summary>
    /// The flow goes first because it runs on the game that packet owns.
    /// </summary>
    public void Dispose()
    {
        flow.Dispose();
        packet.Dispose();
    }

    private static ReceiveView View => PacketLayerGame.Manager.receiveView;

    /// <summary>
    /// The null check covers a receive view not made yet; ActiveInHierarchy also counts it as
    /// closed when a parent is hidden.
    /// </summary>
    private static bool Offered => View != null && View.GameObject.ActiveInHierarchy;

    [Fact]
    public void From_level_3_a_won_level_offers_its_Diamond_over_the_success_screen_which_never_waits_for_it()
    {
        // Starting at level 2 shows both sides of the limit: its win offers nothing, the next one
        // does.
        Prefs.SetInt(LevelLoading.LevelKey, 2);
        flow.Start();
        flow.Win();
        Assert.True(UIManager.instance.Success.ActiveSelf);
        Assert.False(Offered, "level 2 offers no packet reward");

        flow.Press("Next");
        flow.Game.Step();
        flow.Win();

        Assert.Equal(3, LevelLoading.Level);
        Assert.True(Offered);
        Assert.True(UIManager.instance.Success.ActiveSelf);
        var claim = View.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == ReceiveView.GetBtnName);
        flow.Game.Tap(claim.GameObject);
        flow.Game.Advance(3f);
        // Exactly one reward of 50: level 2 added nothing and level 3 paid once.
        Assert.Equal(50f, RdmApi.GetCash("Diamond"));
        Assert.Contains("<Tundrel>  GameManager PassDA taken: True", flow.Game.Log.Messages);

        // The popup gone, the success screen takes taps again.
        flow.Press("Next");
        flow.Game.Step();
        Assert.Equal(4, LevelLoading.Level);
    }

    [Fact]
    public void The_bot_takes_every_packet_reward_it_is_offered_and_looks_into_the_packet_view_on_the_fourth_level()
    {
        Prefs.SetInt(LevelLoading.LevelKey, 3);
        flow.Start();
        Tundrel.AutoPlay.AutoPlayer.Create();

        // Starting from 3, reaching level 6 takes three wins (3, 4 and 5), hence three rewards of
        // 50.
        packet.RunUntil(() => LevelLoading.Level == 6);

        Assert.Equal(3 * 50f, RdmApi.GetCash("Diamond"));
        Assert.Equal(3, flow.Game.Log.Messages.Count(m => m == "<Tundrel>  GameManager PassDA taken: True"));
        // The view is made when it is first opened, and the bot left it again.
        Assert.True(PacketView.instance != null, "the packet view was never opened");
        Assert.False(PacketView.instance.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_tips_overlays_test_hook_shows_with_the_ad_test_panel_and_offers_an_Amazon_reward_for_an_ad()
    {
        flow.Start();
        var hook = TipsView.Instance.test;
        Assert.False(hook.GameObject.ActiveSelf);

        flow.Game.Input.PressKey(DemoScenes.ToggleKey);
        // The key press takes effect in the following step.
        flow.Game.Step();
        Assert.True(hook.GameObject.ActiveInHierarchy);
        flow.Game.Tap(hook.GameObject);

        Assert.True(Offered);
        Assert.True(View.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == ReceiveView.AdGetBtnName).GameObject.ActiveSelf);
        flow.Game.Input.PressKey(DemoScenes.ToggleKey);
        flow.Game.Step();
        Assert.False(hook.GameObject.ActiveSelf);
    }
}
