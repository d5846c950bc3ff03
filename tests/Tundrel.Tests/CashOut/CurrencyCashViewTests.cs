/*
 * Follows a player's e-mail and account from the typed form to the store and on to the server.
 * OpenEntry brings the form up by picking an amount while nothing is stored, and Enter types both
 * fields and taps redeem. Good entries are stored under their currency and control returns to the
 * condition panel, which sends the request; bad ones leave the form open with a tip. The phone
 * order takes another path, where the form sends the request itself. Requests travel to the test
 * server over several frames, so tests wait for them with RunUntil.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;
using static Tundrel.Tests.CashOut.ConditionShowcase;

namespace Tundrel.Tests.CashOut;

/// <summary>The account entry of the Amazon screen: typed entries, their checks, and the hand-back to the condition panel.</summary>
public class CurrencyCashViewTests
{
    /// <summary>
    /// Needs a showcase built with entries: false. With entries stored, picking an amount goes
    /// straight to the condition panel and the assertion here fails.
    /// </summary>
    private static CurrencyCashView OpenEntry(ConditionShowcase c)
    {
        c.Open();
        c.Pick(0);
        c.Game.Game.Step();
        var entry = c.Screen._currencyLogin;
        Assert.True(entry.GameObject.ActiveSelf);
        return entry;
    }

    private static void Enter(ConditionShowcase c, CurrencyCashView entry, string email, string account)
    {
        foreach (var (field, text) in new[] { (entry._accountEMail1, email), (entry._accountEMail2, account) })
        {
            // Emptied first so that the field ends up with exactly the given text, whatever it
            // held before.
            field.Value = "";
            c.Game.Game.Tap(field.GameObject);
            c.Game.Game.Type(text);
        }
        c.Game.Game.Tap(entry._redeemBtn.GameObject);
        c.Game.Game.Step();
    }

    [Fact]
    public void Typed_entries_are_kept_for_their_currency_only_and_the_condition_panel_then_submits_the_request()
    {
        using var c = new ConditionShowcase(entries: false);
        var entry = OpenEntry(c);
        // Picking an amount opens the form but must not send anything before the entries are
        // given.
        Assert.Equal(0, c.Requests);
        Enter(c, entry, EMail, Account);

        Assert.False(entry.GameObject.ActiveSelf);
        Assert.Equal((EMail, Account), (CurrencyEntries.EMail(Diamond), CurrencyEntries.Account(Diamond)));
        // The entries belong to the Diamond currency, so the key of the other currency must not
        // exist.
        Assert.False(Prefs.HasKey(CurrencyEntries.EMailKey(CashOutCurrency.Currency_PayPal)));
        Assert.True(c.Panel.GameObject.ActiveSelf);
        // The record is marked as requested at once, while the review may take up to 5 s to reach
        // the server.
        Assert.Equal(CurrencyRecord.Requested, c.Record(0).State);
        Assert.True(c.Game.Game.RunUntil(() => c.Requests == 1, 5f));
        var review = Assert.Single(c.Game.Server.Host.Reviews.All());
        Assert.Equal(Account, review.Account);
        // The log must contain neither entry, so a new log line in this flow must not print them.
        Assert.False(c.Game.Game.Log.Contains(EMail));
        Assert.False(c.Game.Game.Log.Contains(Account));

        // Read back after a restart: the next amount goes straight to the panel, the form filled from the store.
        c.Restart();
        c.Open();
        c.Pick(1);
        Assert.True(c.Panel.GameObject.ActiveSelf);
        Assert.False(c.Screen._currencyLogin.GameObject.ActiveSelf);
        // The server keeps the first review across the restart, so the request for amount 1 brings
        // the total to 2.
        Assert.True(c.Game.Game.RunUntil(() => c.Requests == 2, 5f));
        ShowcaseGame.Send(CashOutInfo.OnClickRedeemBtn);
        Assert.Equal((EMail, Account), (c.Screen._currencyLogin._accountEMail1.Value, c.Screen._currencyLogin._accountEMail2.Value));
    }

    [Theory]
    [InlineData("player.example.com", Account, CurrencyEntries.BadEMailTip)]
    [InlineData("player@example", Account, CurrencyEntries.BadEMailTip)]
    [InlineData("pla yer@example.com", Account, CurrencyEntries.BadEMailTip)]
    [InlineData(EMail, "   ", CurrencyEntries.BadAccountTip)]
    public void Bad_entries_are_refused_with_a_tip_and_nothing_is_kept_or_sent(string email, string account, string tip)
    {
        using var c = new ConditionShowcase(entries: false);
        var entry = OpenEntry(c);
        Enter(c, entry, email, account);

        Assert.True(entry.GameObject.ActiveSelf);
        Assert.True(ShowcaseGame.Toast(tip));
        // The tip tells which field was refused, and that field's image must take the Refused
        // colour.
        Assert.Equal(CurrencyCashView.Refused, (tip == CurrencyEntries.BadEMailTip ? entry._accountEMail1Img : entry._accountEMail2Img).Color);
        Assert.False(Prefs.HasKey(CurrencyEntries.EMailKey(Diamond)));
        Assert.False(c.Panel.GameObject.ActiveSelf);
        // Leaves time for a late request to arrive, so that a count of 0 means none was sent and
        // not merely none yet.
        c.Game.Game.Advance(0.5f);
        Assert.Equal(0, c.Requests);
    }

    /// <summary>
    /// A null tip means the pair is accepted. The long account is six blocks of ten characters plus
    /// six more, 66 in all and so over the limit of 64.
    /// </summary>
    [Theory]
    [InlineData("a@b.co", "x", null)]
    [InlineData("a@b", "x", CurrencyEntries.BadEMailTip)]
    [InlineData("a@@b.co", "x", CurrencyEntries.BadEMailTip)]
    [InlineData("a@b.co", "", CurrencyEntries.BadAccountTip)]
    [InlineData("a@b.co", "a123456789b123456789c123456789d123456789e123456789f123456789g12345", CurrencyEntries.BadAccountTip)]
    public void The_checks_take_a_dotted_address_and_an_account_of_1_to_64_characters(string email, string account, string? tip)
        => Assert.Equal(tip, CurrencyEntries.Check(email, account));

    [Fact]
    public void The_phone_order_submits_its_request_itself_and_keeps_the_entries_without_a_currency_locking_a_record_no_list_reads()
    {
        using var showcase = new ShowcaseGame(PhoneConditionTests.Economy(0, 0, 0));
        RdmNS.RdmApi.AddCashWithType(RdmNS.CoinRuleType.Fixed, "iPhone12", 1f);
        ShowcaseGame.Send(CashOutInfo.OpenAmazonView);
        var entry = showcase.Router._amazonView.GetComponent<CurrencyView>()!._currencyLogin;
        // Sets the item to order directly. No amount is picked in this test, so the form has no
        // currency and is switched on by hand below.
        entry.SetIPhone12RdmItem();
        Assert.Equal("Phone", entry._rdmItem.name);
        entry.GameObject.SetActive(true);
        showcase.Game.Step();
        int opened = 0;
        // Counts the messages that would open the condition panel. The form sends this order by
        // itself, so the count must still be 0 at the end.
        MessageCenter.AddMsgListener(CashOutInfo.OpenCurrencyConditionView, _ => opened++);
        foreach (var (field, text) in new[] { (entry._accountEMail1, EMail), (entry._accountEMail2, Account) })
        {
            showcase.Game.Tap(field.GameObject);
            showcase.Game.Type(text);
        }
        showcase.Game.Tap(entry._redeemBtn.GameObject);

        Assert.True(showcase.Game.RunUntil(() => showcase.Server.Host.Reviews.All().Any(), 5f));
        Assert.Equal("Phone", showcase.Server.Host.Reviews.All().Single().ItemName);
        // The record is awaited separately, because the request reaching the server does not mean
        // that the lock has been written yet.
        Assert.True(showcase.Game.RunUntil(() => CurrencyRecord.State("", 0) == CurrencyRecord.Locked, 5f));
        Assert.Equal((EMail, Account), (CurrencyEntries.EMail(""), CurrencyEntries.Account("")));
        Assert.Equal(0, opened);
        Assert.False(entry.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_form_keeps_nothing_and_opens_no_panel()
    {
        using var c = new ConditionShowcase(entries: false);
        var entry = OpenEntry(c);
        c.Game.Game.Tap(entry._accountEMail1.GameObject);
        c.Game.Game.Type(EMail);
        // The e-mail has been typed but not submitted, so closing must discard it: no key is
        // stored, and no panel appears within the next half second.
        c.Game.Game.Tap(entry._closeBtn.GameObject);
        c.Game.Game.Advance(0.5f);
        Assert.False(entry.GameObject.ActiveSelf);
        Assert.False(Prefs.HasKey(CurrencyEntries.EMailKey(Diamond)));
        Assert.False(c.Panel.GameObject.ActiveSelf);
    }
}
