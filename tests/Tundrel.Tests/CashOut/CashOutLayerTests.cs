using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Puzzle;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

public class CashOutLayerTests
{
    private static readonly string[] Slots =
    [
        nameof(CashOutManger._cashOutView), nameof(CashOutManger._amazonView), nameof(CashOutManger._paypalView),
        nameof(CashOutManger._RecvieView), nameof(CashOutManger._Iphone12View), nameof(CashOutManger._signView),
        nameof(CashOutManger._onlineOften), nameof(CashOutManger._cash), nameof(CashOutManger._timeleftView),
        nameof(CashOutManger._flyCash),
    ];

    [Fact]
    public void The_game_scene_brings_one_root_for_the_run_with_every_screen_slot_filled_and_hidden()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        var router = Assert.Single(GameObject.FindObjectsOfType<CashOutManger>());

        SceneManager.LoadScene(GameManager.GameScene);
        flow.Game.Step(2);

        Assert.Same(router, Assert.Single(GameObject.FindObjectsOfType<CashOutManger>()));
        Assert.All(Slots, slot => Assert.False(CashOutRoot.Screen(router, slot).ActiveSelf, slot));
        Assert.False(CashOutManger.CashOutBool);
        var wallet = router.GetComponent<CashOutInstance>()!;
        Assert.Same(wallet, CashOutInstance.Instance);
        Assert.Equal(["GoldIcon", "DiamondIcon"], wallet.Icons.Select(icon => icon.GameObject.Name));
    }

    [Fact]
    public void The_showcase_holds_the_switch_on_credits_sample_balances_once_and_opens_each_screen()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl, resources: true);
        try
        {
            var showcase = OpenShowcase(redeem);
            Assert.True(CashOutManger.CashOutBool);
            Assert.Equal("Gold $1234.56   Diamond $98765.00", showcase.status.Value);

            // The router's own evaluation clears the switch; the showcase takes it back at once.
            MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView);
            Assert.True(CashOutManger.CashOutBool);

            Press(redeem, "FlyCashButton");
            var note = showcase.router._flyCash;
            var start = note.Transform.LocalPosition;
            redeem.Game.Advance(1f);
            Assert.True(note.ActiveInHierarchy);
            Assert.NotEqual(start, note.Transform.LocalPosition);

            Press(redeem, "RollingButton");
            redeem.Game.Advance(2f);
            var digits = showcase.rollingNumber.GetComponentInChildren<JumpingNumberTextComponent>()!._numbers;
            Assert.Equal("001234", string.Concat(digits.AsEnumerable().Reverse().Select(d => d.Value)));

            Press(redeem, "MoneyButton");
            Assert.True(showcase.moneyTexts.ActiveSelf);
            Assert.Equal("$12345680.00", GameObject.Find("Canvas/MoneyTexts/Text6")!.GetComponent<Text>()!.Value);

            redeem.Restart();
            OpenShowcase(redeem);
            Assert.Equal(1234.56f, RdmApi.GetCash(CashOutCurrency.Currency_PayPal));

            EngineObject.Destroy(GameObject.FindObjectOfType<CashOutShowcase>()!.GameObject);
            redeem.Game.Step();
            Assert.False(CashOutManger.CashOutBool);
        }
        finally
        {
            CashOutManger.CashOutBool = false;
            CashOutManger.CashOutMangerBool = false;
            MessageCenter.ClearMsgListener();
        }
    }

    private static CashOutShowcase OpenShowcase(RedeemGame redeem)
    {
        CashOutManger.CashOutMangerBool = false;
        TundrelScenes.Register(redeem.Game.Scenes);
        redeem.Game.LoadScene(CashOutShowcaseScene.Name);
        var showcase = GameObject.FindObjectOfType<CashOutShowcase>()!;
        Assert.True(redeem.RunUntil(() => showcase.status.Value.StartsWith("Gold", StringComparison.Ordinal)), showcase.status.Value);
        return showcase;
    }

    private static void Press(RedeemGame redeem, string button) => redeem.Game.Tap(GameObject.Find("Canvas/" + button)!);
}
