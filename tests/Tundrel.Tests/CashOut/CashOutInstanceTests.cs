/*
 * Exercises the wallet front of the cash-out layer by calling it directly on a fresh CashOutRoot
 * for each test. The constructor listens for the message that opens the reward popup and keeps its
 * values in sent, so a test can tell a request that went out from one that was dropped. The static
 * switch CashOutBool decides whether requests pass, and tests that need it on set it themselves.
 * Dispose clears the static state so that the next test starts clean.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

public sealed class CashOutInstanceTests : IDisposable
{
    private readonly CashOutRoot root = new();
    private readonly List<object[]> sent = [];

    public CashOutInstanceTests()
    {
        // Field initialisers run before this body, so the root already exists. Its constructor
        // clears the message hub, and a listener added before that would be lost.
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, message => sent.Add(message.Value));
    }

    public void Dispose()
    {
        // CashOutRoot.ResetStatics does not cover this static, so it is cleared here; otherwise a
        // later test could find the manager made by the packet test.
        DSDKManager.instance = null;
        root.Dispose();
    }

    [Fact]
    public void With_the_layer_off_a_popup_request_is_dropped_without_a_callback()
    {
        int calls = 0;
        root.Wallet.OpenRecvieView("Gold", "FreeGD", () => calls++, () => calls++);
        // Ending a popup that was never opened must run neither callback, so calls stays 0 through
        // both the request and its end.
        root.Wallet.RecvieViewFinish(true);

        Assert.Empty(sent);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void With_the_layer_on_one_popup_opens_at_a_time_and_its_outcome_runs_its_own_callback()
    {
        CashOutManger.CashOutBool = true;
        var outcomes = new List<string>();

        root.Wallet.OpenRecvieView("Gold", "FreeGD", () => outcomes.Add("first taken"), () => outcomes.Add("first no ad"));
        // The first popup is still open, so this request sends no message and its callbacks are
        // not kept. The false outcome that follows therefore reaches "first no ad".
        root.Wallet.OpenRecvieView("Gold", "ComboGD", () => outcomes.Add("second taken"), () => outcomes.Add("second no ad"));
        root.Wallet.RecvieViewFinish(false);
        root.Wallet.OpenRecvieView("Diamond", "FreeDA", null, null);

        Assert.Equal([["Gold", "FreeGD", false], ["Diamond", "FreeDA", false]], sent);
        Assert.Equal(["first no ad"], outcomes);
    }

    [Fact]
    public void A_taken_reward_without_a_success_callback_runs_nothing_and_the_stored_callbacks_stay_until_replaced()
    {
        CashOutManger.CashOutBool = true;
        var outcomes = new List<string>();

        root.Wallet.OpenRecvieView("Gold", "SignGD", null, () => outcomes.Add("no ad"));
        root.Wallet.RecvieViewFinish(true);
        Assert.Empty(outcomes);
        // The same popup is ended a second time, and the no-ad callback still runs because the
        // first end did not clear it.
        root.Wallet.RecvieViewFinish(false);
        root.Wallet.OpenRecvieView("Gold", "FlyGD", null, null);

        Assert.Equal(["no ad"], outcomes);
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void Closing_the_cash_out_view_hides_its_screens_and_the_flying_note_only_while_the_layer_is_on()
    {
        var note = new GameObject("FlyCashNote");
        note.Transform.SetParent(root.Router.Transform, false);
        note.AddComponent<CurrencyFlyCash>();
        root.Game.Step();
        Assert.Same(root.Router, root.Wallet.CashOutMrg);
        Assert.Same(note.GetComponent<CurrencyFlyCash>(), root.Wallet.CurrencyFly);
        GameObject[] shown = [root.Router._cashOutView, root.Router._Iphone12View];
        foreach (var screen in shown) screen.SetActive(true);

        // The switch is still off here, so both screens and the note must stay shown. The same
        // call with the switch on hides all three.
        root.Wallet.CloseCashOutView();
        Assert.All(shown.Append(note), screen => Assert.True(screen.ActiveSelf));

        CashOutManger.CashOutBool = true;
        root.Wallet.CloseCashOutView();
        Assert.All(shown.Append(note), screen => Assert.False(screen.ActiveSelf));
    }

    [Fact]
    public void A_flying_note_that_was_destroyed_is_looked_up_again()
    {
        var first = new GameObject("First");
        first.Transform.SetParent(root.Router.Transform, false);
        first.AddComponent<CurrencyFlyCash>();
        Assert.Same(first.GetComponent<CurrencyFlyCash>(), root.Wallet.CurrencyFly);

        EngineObject.Destroy(first);
        // The step lets the destruction finish, so the reference found earlier no longer counts as
        // a live object.
        root.Game.Step();
        var second = new GameObject("Second");
        second.Transform.SetParent(root.Router.Transform, false);

        // Arguments are evaluated left to right, so the component is added before CurrencyFly
        // looks for it.
        Assert.Same(second.AddComponent<CurrencyFlyCash>(), root.Wallet.CurrencyFly);
    }

    [Fact]
    public void The_balance_icons_slide_to_the_height_asked_for_in_half_a_second()
    {
        var wallet = root.Wallet;
        wallet.Icons = [new GameObject("Gold").Transform, new GameObject("Diamond").Transform];
        wallet.Icons[1].LocalPosition = new Vector3(40f, 10f, 0f);

        wallet.SetIcon(120f);
        // Halfway through, the first icon must lie between 0 and 120, which rules out a jump. The
        // next advance brings the total to 0.55 s, past the end of the slide, so exact positions
        // can be compared; X stays at 40 for the second icon.
        root.Game.Advance(0.25f);
        Assert.InRange(wallet.Icons[0].LocalPosition.Y, 1f, 119f);
        root.Game.Advance(0.3f);

        Assert.Equal([new Vector3(0f, 120f, 0f), new Vector3(40f, 120f, 0f)], wallet.Icons.Select(icon => icon.LocalPosition));
    }

    [Fact]
    public void A_packet_reward_goes_to_the_packet_layer_once_it_exists_and_is_not_offered_before()
    {
        var answers = new List<bool>();
        root.Wallet.ShowReceiveView(CurrencyName.Diamond, EventName.PassDA, answers.Add);
        Assert.Empty(answers);
        Assert.Contains("<Tundrel>  CashOutInstance ShowReceiveView Diamond PassDA: the packet layer is not open", root.Game.Log.Messages);

        new GameObject("Packet").AddComponent<DSDKManager>();
        root.Wallet.ShowReceiveView(CurrencyName.Diamond, EventName.PassDA, answers.Add);

        // A manager without a receive view refuses the reward: nothing is offered, so nothing is answered.
        Assert.Empty(answers);
        Assert.Contains("<Tundrel>  DSDKManager no receive view for Diamond PassDA", root.Game.Log.Messages);
    }
}
