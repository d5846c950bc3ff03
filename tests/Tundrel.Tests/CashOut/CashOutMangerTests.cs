/*
 * Tests the router of the cash-out layer by sending it messages through the hub and reading its
 * screens and static fields. CashOutRoot supplies a router whose screens are plain children with
 * their own behaviours switched off, so what shows or hides is the router's doing. Tests set
 * CashOutBool after building the root, then send a message and assert at once. The reward popup is
 * also followed back to the wallet, whose callbacks tell how it ended.
 */
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

public class CashOutMangerTests
{
    /// <summary>
    /// The assertions mostly follow a call without a game step, so listeners are expected to have
    /// run by the time it returns.
    /// </summary>
    private static void Send(string name, params object[] values) => MessageCenter.DispatchMessage(name, new MessageEntity(name, values));

    [Fact]
    public void The_router_keeps_the_layer_closed_even_when_the_redeem_service_is_open()
    {
        // These screens start shown, because hidden ones would pass the check below even if the
        // router did nothing.
        string[] layer = [nameof(CashOutManger._flyCash), nameof(CashOutManger._cashOutView), nameof(CashOutManger._Iphone12View), nameof(CashOutManger._onlineOften)];
        using var root = new CashOutRoot(RdmStatus.RDM_OPEN, showing: layer);

        Assert.False(CashOutManger.CashOutBool);
        Assert.All(layer, slot => Assert.False(root.Screen(slot).ActiveSelf));
        Assert.Equal(1, Prefs.GetInt(CashOutManger.PaypalViewKey));
        Assert.Equal("DontDestroyOnLoad", root.Router.GameObject.Scene.Name);
        Assert.Contains(CashOutManger.TAG + " the redeem service is open", root.Game.Log.Messages);

        // The switch and a screen are forced on so that the message has something to undo: the
        // router evaluates again, clears the switch and hides the view.
        CashOutManger.CashOutBool = true;
        root.Router._cashOutView.SetActive(true);
        Send(CashOutInfo.OpenCashOutView);

        Assert.False(CashOutManger.CashOutBool);
        Assert.False(root.Router._cashOutView.ActiveSelf);
    }

    [Theory]
    // message, the screen it shows, whether the master switch must be on
    [InlineData(CashOutInfo.OpenAmazonView, nameof(CashOutManger._amazonView), true)]
    [InlineData(CashOutInfo.OpenPaypalView, nameof(CashOutManger._paypalView), true)]
    [InlineData(CashOutInfo.OpenSignView, nameof(CashOutManger._signView), true)]
    [InlineData(CashOutInfo.OpenRecvieView, nameof(CashOutManger._RecvieView), true)]
    [InlineData(CashOutInfo.ReasureChestsAnim, nameof(CashOutManger._cash), false)]
    public void A_screen_message_shows_its_screen_only_while_the_switch_is_on_unless_it_is_never_gated(string message, string slot, bool gated)
    {
        foreach (bool on in new[] { false, true })
        {
            // Each pass gets its own root, so a screen or a CurrencyState left by one pass cannot
            // satisfy the other.
            using var root = new CashOutRoot();
            CashOutManger.CashOutBool = on;

            if (message == CashOutInfo.OpenRecvieView) Send(message, "Gold", "FreeGD", false);
            else Send(message);

            // A gated message shows its screen in the second pass alone, while ReasureChestsAnim,
            // with gated false, shows it in both.
            Assert.Equal(on || !gated, root.Screen(slot).ActiveSelf);
            Assert.Equal(on && message == CashOutInfo.OpenRecvieView ? "FreeGD" : null, CashOutManger.CurrencyState);
        }
    }

    [Fact]
    public void One_reward_popup_at_a_time_and_its_end_reaches_the_requester_only_while_the_switch_is_on()
    {
        using var root = new CashOutRoot();
        CashOutManger.CashOutBool = true;
        var outcomes = new List<string>();
        root.Wallet.OpenRecvieView("Gold", "FreeGD", () => outcomes.Add("FreeGD taken"), () => outcomes.Add("FreeGD no ad"));
        // The FreeGD popup is still open, so this message leaves the type and state alone, yet its
        // true still ends up in IsNextLevel.
        Send(CashOutInfo.OpenRecvieView, "Diamond", "OnlineDA", true);
        Assert.Equal(("Gold", "FreeGD", true), (CashOutManger.CurrencyType, CashOutManger.CurrencyState, root.Router.IsNextLevel));

        CashOutManger.CashOutBool = false;
        // With the switch off the end is dropped, and it must not use up the popup: the same
        // message sent again below still pays FreeGD.
        Send(CashOutInfo.RecvieViewFinish, true);
        Assert.Empty(outcomes);

        CashOutManger.CashOutBool = true;
        Send(CashOutInfo.RecvieViewFinish, true);
        root.Wallet.OpenRecvieView("Diamond", "OnlineDA", null, null);

        Assert.Equal(["FreeGD taken"], outcomes);
        Assert.Equal(("Diamond", "OnlineDA"), (CashOutManger.CurrencyType, CashOutManger.CurrencyState));
    }

    [Fact]
    public void A_second_router_removes_itself_and_answers_no_message()
    {
        using var root = new CashOutRoot();
        var copy = CashOutRoot.Build(root.Game);
        var copyAmazon = copy._amazonView;
        CashOutManger.CashOutBool = true;

        Send(CashOutInfo.OpenAmazonView);
        // One shown form must give a count of 1; a count of 2 would mean that the copy was
        // listening as well.
        Send(CashOutInfo.CashOutFormCount, true);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.False(copyAmazon.ActiveSelf);
        Assert.True(root.Router._amazonView.ActiveSelf);
        Assert.Equal(1, CashOutManger.FormCount);

        // The copy is gone after this step. Its removal must leave CashOutMangerBool true, since
        // that flag marks the first router as present.
        root.Game.Step();
        Assert.False(copy);
        Assert.True(root.Router);
        Assert.True(CashOutManger.CashOutMangerBool);
    }

    [Fact]
    public void The_form_count_follows_the_forms_shown_and_never_goes_below_zero()
    {
        using var root = new CashOutRoot();
        var forms = Enumerable.Range(0, 2).Select(i =>
        {
            var form = new GameObject("Form" + i);
            // Switched off before the component is added, so nothing is counted until the
            // SetActive calls below.
            form.SetActive(false);
            form.AddComponent<CashOutFormCount>();
            return form;
        }).ToArray();

        foreach (var form in forms) form.SetActive(true);
        forms[0].SetActive(false);
        Assert.Equal(1, CashOutManger.FormCount);

        forms[1].SetActive(false);
        // The count is already 1 - 1 = 0, so this extra hide would make it -1. It is held at 0 and
        // logged, and the next form shown then gives 1, not 0.
        Send(CashOutInfo.CashOutFormCount, false);
        Assert.Equal(0, CashOutManger.FormCount);
        Assert.Contains(CashOutManger.TAG + " a form was hidden that was never counted as shown; FormCount stays 0", root.Game.Log.Messages);

        forms[0].SetActive(true);
        Assert.Equal(1, CashOutManger.FormCount);
    }
}
