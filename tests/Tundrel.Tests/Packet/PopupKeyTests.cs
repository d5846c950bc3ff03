using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The keys over the packet layer's full-screen popups on the game's board: they stay with the popup, and Escape
/// does only what the popup's own close or back button does, once a click could reach it.
/// </summary>
public sealed class PopupKeyTests : IDisposable
{
    private readonly PacketLayerGame packet = new();
    private readonly FlowGame flow;
    private readonly List<string> answers = [];

    public PopupKeyTests()
    {
        flow = new FlowGame(testAds: packet.Ads, game: packet.Game);
        flow.Start();
        flow.Settle();
    }

    public void Dispose()
    {
        flow.Dispose();
        packet.Dispose();
    }

    private static GameObject ReceiveView => PacketLayerGame.Manager.receiveView.GameObject;

    private static Quaternion Board => GameObject.FindObjectOfType<Cube_controll>()!.Cube_.Rotation;

    private static float HomeX => UIManager.instance.Index.RectTransform!.AnchoredPosition.X;

    /// <summary>Escape, Enter and a held arrow key, then time for any slide they started.</summary>
    private void PressKeys()
    {
        flow.Game.Input.HoldKey(Key.Left);
        flow.Game.Input.PressKey(Key.Escape);
        flow.Game.Input.PressKey(Key.Enter);
        flow.Game.Step(10);
        flow.Game.Input.ReleaseKey(Key.Left);
        flow.Game.Advance(0.6f);
    }

    /// <summary>Only the popup's way out moved, if anything: the board kept its turn and the home panel stayed out.</summary>
    private void AssertBeneathUntouched(Quaternion board, float home)
    {
        Assert.Equal(board, Board);
        Assert.Equal(home, HomeX);
    }

    [Theory]
    // occasion, whether Escape closes it once its close button has come (the plain collect never brings one)
    [InlineData(EventName.FreeDA, false)]
    [InlineData(EventName.MergeDA, true)]
    public void Over_the_receive_view_keys_stay_with_it_and_escape_closes_it_only_as_its_close_button_would(EventName occasion, bool closes)
    {
        var (board, home) = (Board, HomeX);
        Assert.True(PacketLayerGame.Manager.ShowReceiveView(CurrencyName.Diamond, occasion, taken => answers.Add("taken " + taken)));
        flow.Game.Advance(0.7f);

        PressKeys();
        Assert.True(ReceiveView.ActiveSelf, "Escape before the close button shows");
        AssertBeneathUntouched(board, home);

        flow.Game.Advance(3f);
        PressKeys();
        Assert.Equal(!closes, ReceiveView.ActiveSelf);
        Assert.Equal(closes ? ["taken False"] : [], answers);
        Assert.Equal(closes ? ["interstitial C_Ad_Rewarded_NoAd/C_Ad_Rewarded_WillDidShow"] : [], packet.Ads.Requests);
        AssertBeneathUntouched(board, home);

        // Gone, the popup leaves the keys to the board again.
        if (closes)
        {
            flow.Game.Input.PressKey(Key.Escape);
            flow.Game.Advance(0.6f);
            Assert.Equal(0f, HomeX);
        }
    }

    [Fact]
    public void Escape_closes_the_packet_views_help_and_then_the_view_as_their_buttons_would()
    {
        var (board, home) = (Board, HomeX);
        PacketLayerGame.Manager.ShowPacketView();
        var view = PacketView.instance;
        flow.Game.Advance(0.5f);
        flow.Game.Tap(view.Transform.Find("TopUI/HelpBtn")!.GameObject);
        Assert.True(view.INSTRUCTIONS.ActiveSelf);

        PressKeys();
        Assert.False(view.INSTRUCTIONS.ActiveSelf);
        Assert.True(view.GameObject.ActiveSelf);
        PressKeys();
        Assert.False(view.GameObject.ActiveSelf);
        AssertBeneathUntouched(board, home);
    }
}
