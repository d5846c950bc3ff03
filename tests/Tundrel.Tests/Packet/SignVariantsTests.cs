/*
 * Drives both sign-in screens in one headless game to show that they share the stored claim but
 * not the online minutes. The day is claimed on the packet screen through SignLayerGame, then
 * cash-out is switched on and a message opens the wallet screen, which must already show that
 * claim. More time then passes to tell the two counters apart.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;
using Wallet = Tundrel.CashOut.SignView;

namespace Tundrel.Tests.Packet;

/// <summary>The wallet's sign-in screen beside the packet layer's: one calendar, two online counters.</summary>
public sealed class SignVariantsTests : IDisposable
{
    private readonly SignLayerGame sign = new(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));

    public void Dispose() => sign.Dispose();

    private static Wallet WalletView => Router._signView.GetComponent<Wallet>()!;

    private static CashOutManger Router => EngineObject.FindObjectsOfType<CashOutManger>().Single();

    [Fact]
    public void The_router_opens_the_wallet_screen_which_shows_the_packet_screens_claim_and_counts_online_time_on_its_own_keys()
    {
        sign.Pass(TimeSpan.FromMinutes(3));
        sign.Open();
        sign.ClaimToday();
        sign.Close();

        CashOutManger.CashOutBool = true;
        // As the router shows the cash-out bar and the counter on its sign-in button when the layer switches on.
        Router._cashOutView.SetActive(true);
        Router._onlineOften.SetActive(true);
        MessageCenter.DispatchMessage(CashOutInfo.OpenSignView, new MessageEntity(CashOutInfo.OpenSignView));
        sign.Game.Advance(0.5f);
        var wallet = WalletView;
        Assert.True(wallet.GameObject.ActiveInHierarchy);
        // Day 1 is still interactable after its claim; the active lock asserted next is what marks
        // it claimed.
        Assert.Equal(wallet._signBtns.Select(b => b.Interactable), new[] { true, false, false, false, false, false, false });
        Assert.True(wallet._locks[0].ActiveSelf);
        Assert.False(wallet._claimBtn.GameObject.ActiveSelf);
        Assert.False(wallet._signBtn.ActiveSelf);

        sign.Pass(TimeSpan.FromMinutes(2.5));
        // The wallet counter started with the SetActive above, so 2.5 minutes store 2 whole ones;
        // the packet counter has 3 + 2.5 and stores 5.
        Assert.Equal(2, Prefs.GetInt(Tundrel.CashOut.OnlineOften.MinutesKey));
        Assert.Equal(5, Prefs.GetInt(Tundrel.CashOutGame.OnlineOften.MinutesKey));
        Assert.Matches(@"^2m\d+s$", wallet._orderText.Value);

        wallet.GameObject.SetActive(false);
        sign.Game.Step();
        Assert.True(wallet._signBtn.ActiveSelf);
    }
}
