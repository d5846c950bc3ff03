/*
 * Runs the cash-out layer inside whole scenes instead of on a bare root. The first two tests load
 * the game scene and check that one router survives a reload with its screens hidden, and that
 * messages open nothing while the switch is off. The last one drives the showcase, which holds the
 * switch on, by pressing its buttons and reading the screens they open. CashOutBool, the form
 * count and the message hub are static, so they outlive a scene and have to be reset between
 * tests.
 */
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

public class CashOutLayerTests
{
    /// <summary>
    /// CashOutRoot.Screen looks these fields up by reflection and accepts a slot that holds either
    /// a GameObject or a component. With nameof, a renamed field breaks the build instead of the
    /// lookup.
    /// </summary>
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

        // Loading the scene again must leave the same router in place: neither a second one beside
        // it nor a new one instead of it.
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
    public void With_the_switch_off_no_message_opens_any_screen_of_the_layer()
    {
        using var flow = new FlowGame();
        try
        {
            flow.Game.LoadScene(GameManager.GameScene);
            flow.Game.Step();
            var router = Assert.Single(GameObject.FindObjectsOfType<CashOutManger>());
            Prefs.SetInt(CashOutManger.PaypalViewKey, 0);
            int ended = 0;
            // Both callbacks count into ended, so the RecvieViewFinish message sent below cannot
            // run either of them unnoticed.
            router.GetComponent<CashOutInstance>()!.OpenRecvieView("Gold", "FreeGD", () => ended++, () => ended++);

            (string Name, object[] Values)[] messages =
            [
                (CashOutInfo.OpenCashOutView, []), (CashOutInfo.OpenRecvieView, ["Gold", "FreeGD", false]), (CashOutInfo.OpenPaypalView, []),
                (CashOutInfo.OpenAmazonView, []), (CashOutInfo.OpenSignView, []), (CashOutInfo.RecvieViewFinish, [true]),
                (CashOutInfo.OnClickCurrencyBtn, ["0"]), (CashOutInfo.OpenCurrencyConditionView, []), (CashOutInfo.OnClickRedeemBtn, []),
                (CashOutInfo.CurrencyIsUnlocking, ["0"]), (CashOutInfo.IsCurrencyBtnOnClick, []), (CashOutInfo.SendReviewByItem, []),
                (CashOutInfo.RefreshCash, []),
            ];
            foreach (var (name, values) in messages) MessageCenter.DispatchMessage(name, new MessageEntity(name, values));
            flow.Game.Step(2);

            Assert.False(CashOutManger.CashOutBool);
            // This walks the router's children, not the Slots list, so a screen without an entry
            // there is covered too.
            Assert.All(router.Transform.Children, screen => Assert.False(screen.GameObject.ActiveSelf, screen.GameObject.Name));
            Assert.Equal(0, CashOutManger.FormCount);
            Assert.Equal(0, ended);
        }
        finally
        {
            // Done in a finally block so that a failed assertion does not pass its listeners,
            // switch or form count on to the next test.
            CashOutRoot.ResetStatics();
        }
    }

    [Fact]
    public void The_showcase_holds_the_switch_on_credits_sample_balances_once_and_opens_each_screen()
    {
        using var showcase = new ShowcaseGame();
        Assert.True(CashOutManger.CashOutBool);
        Assert.Equal("Gold $1234.56   Diamond $98765.00", showcase.Showcase.status.Value);

        // The router's own evaluation clears the switch; the showcase takes it back at once.
        MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView);
        Assert.True(CashOutManger.CashOutBool);

        showcase.Press("FlyCashButton");
        var note = showcase.Router._flyCash;
        // The position is a value, so this copy keeps the starting point while the note moves on.
        var start = note.Transform.LocalPosition;
        showcase.Game.Advance(1f);
        Assert.True(note.ActiveInHierarchy);
        Assert.NotEqual(start, note.Transform.LocalPosition);

        showcase.Press("RollingButton");
        showcase.Game.Advance(2f);
        var digits = showcase.Showcase.rollingNumber.GetComponentInChildren<JumpingNumberTextComponent>()!._numbers;
        // The digits are held lowest place first: 4, 3, 2, 1, 0, 0 is turned round to read 001234.
        // AsEnumerable selects the LINQ Reverse, which yields a new sequence and leaves _numbers
        // in its order.
        Assert.Equal("001234", string.Concat(digits.AsEnumerable().Reverse().Select(d => d.Value)));

        // Each screen of the layer opens from its button, as the game would open it.
        (string Button, GameObject Screen)[] screens =
        [
            ("BarButton", showcase.Router._cashOutView), ("GoldRewardButton", showcase.Router._RecvieView.GameObject),
            ("PaypalButton", showcase.Router._paypalView), ("AmazonButton", showcase.Router._amazonView),
            ("WaitButton", showcase.Router._timeleftView.GameObject), ("SignButton", showcase.Router._signView),
        ];
        foreach (var (button, screen) in screens)
        {
            showcase.Press(button);
            Assert.True(screen.ActiveSelf, button);
            // Hidden by hand so that the screen just checked is not still showing when the next
            // button is pressed.
            screen.SetActive(false);
        }

        showcase.Press("MoneyButton");
        Assert.True(showcase.Showcase.moneyTexts.ActiveSelf);
        Assert.Equal("$12345680.00", GameObject.Find("Canvas/MoneyTexts/Text6")!.GetComponent<Text>()!.Value);

        // The sample balances must survive the restart without being credited again; a second
        // credit would give 2469.12 here.
        showcase.Restart();
        Assert.Equal(1234.56f, RdmApi.GetCash(CashOutCurrency.Currency_PayPal));

        EngineObject.Destroy(showcase.Showcase.GameObject);
        // The destruction finishes in this step, and the switch that the showcase was holding on
        // must go off with it.
        showcase.Game.Step();
        Assert.False(CashOutManger.CashOutBool);
    }
}
