/*
 * Follows a phone order from the order button through the form to the delivery window, whose ads
 * confirm it. The helper Order fills in and sends the form, which must already be open, and Ad
 * reports one watched ad. The window's end and the ad count are stored under separate keys, so
 * they survive a restart and the count can outlive the window. Confirmation sets a stored flag
 * that closes the phone entry and keeps it closed.
 */
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using static Tundrel.Tests.CashOut.ConditionShowcase;
using static Tundrel.Tests.CashOut.PhonePrize;

namespace Tundrel.Tests.CashOut;

/// <summary>The phone order: the order button at the phone's value, the order form, and the delivery window's ads.</summary>
public class Iphone12OrderTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Reads -1 when no count is stored, which keeps an order that never started apart from one
    /// with 0 ads.
    /// </summary>
    private static int Count => Prefs.GetInt(PlayerPrefsKey.OrderDeliveryShowAD, -1);

    private static void Ad() => ShowcaseGame.Send(CashOutInfo.AddOrderDeliveryShowAD);

    /// <summary>Types the entries into the open order form and sends it.</summary>
    private static void Order(PhonePrize prize)
    {
        // Needs the order button pressed before. A field takes typed text only after a tap has
        // given it the focus, so tapping and typing alternate.
        var form = prize.Entry._shoppingView;
        Assert.True(form.GameObject.ActiveSelf);
        prize.Game.Step();
        foreach (var (field, text) in new[] { (form._accountEMail1, EMail), (form._accountEMail2, Account) })
        {
            prize.Game.Tap(field.GameObject);
            prize.Game.Type(text);
        }
        prize.Game.Tap(form._redeemBtn.GameObject);
    }

    [Fact]
    public void Below_the_phone_s_value_the_order_button_cannot_be_pressed()
    {
        // The showcase starts with 64 pieces, so a value of 100 is out of reach.
        using var prize = new PhonePrize(value: 100f);
        Assert.Equal("64.00/100", prize.Panel._fillText.Value);
        Assert.False(prize.Panel._acquireBtn.Interactable);
        prize.Tap(prize.Panel._acquireBtn);
        Assert.False(prize.Entry._shoppingView.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_order_at_the_value_is_submitted_and_its_ads_confirm_it_once_for_good()
    {
        using var prize = new PhonePrize(ads: 3, now: Noon);
        var panel = prize.Panel;
        // Gives the bar time to grow to its full width before it is measured.
        prize.Wait(0.6f);
        Assert.Equal(Iphone12Panel.BarWidth, panel._fillImg.RectTransform!.SizeDelta.X, 1);
        Assert.True(panel._acquireBtn.Interactable);
        prize.Tap(panel._acquireBtn);
        Order(prize);

        // Two separate waits: the service has the order first, and the window opens on the panel
        // some frames later.
        Assert.True(prize.Showcase.Redeem.RunUntil(() => prize.Showcase.Server.Host.Reviews.All().Any()));
        Assert.True(prize.Showcase.Redeem.RunUntil(() => panel._orderDeliveryTime.ActiveSelf));
        Assert.Equal("Phone", prize.Showcase.Server.Host.Reviews.All().Single().ItemName);
        Assert.Equal((0, "0/3"), (Count, panel._adText.Value));
        // The order took 64 - 14 = 50 pieces, and the 14 left are too few for another one, so the
        // button is off.
        Assert.Equal(("14.00", false), (panel._puzzleAmountText.Value, panel._acquireBtn.Interactable));
        Assert.Equal("Activating the order need to watch ads for 3 times.", panel._targetADText.Value);
        prize.Game.Step();
        Assert.StartsWith("71:59:", panel._orderText.Value, StringComparison.Ordinal);

        Ad();
        Ad();
        Assert.Equal("2/3", panel._adText.Value);
        Assert.Equal(Iphone12Panel.BarWidth * 2f / 3f, panel._orderTask.RectTransform!.SizeDelta.X, 1);
        Assert.True(prize.Entry.GameObject.ActiveSelf);
        Ad();
        Assert.Equal(1, Prefs.GetInt(PlayerPrefsKey.IPhone12RdmItem, 0));
        Assert.False(prize.Entry.GameObject.ActiveSelf);
        Assert.True(ShowcaseGame.Toast(Iphone12Panel.ConfirmedTip));

        // A confirmed order counts no further ads and says so no more.
        prize.Wait(3f);
        Ad();
        Assert.Equal(3, Count);
        Assert.False(ShowcaseGame.Toast(Iphone12Panel.ConfirmedTip));

        // The entry stays away for good, even when shown again.
        prize.Showcase.Restart();
        prize.Showcase.Press("PhoneButton");
        prize.Game.Step();
        Assert.False(prize.Showcase.Router._Iphone12View.ActiveSelf);
    }

    [Fact]
    public void An_order_the_service_refuses_starts_no_delivery_window()
    {
        using var prize = new PhonePrize(ads: 3);
        // The form is opened while the balance still allows it; the deduction below then leaves 64
        // - 60 = 4 pieces.
        prize.Tap(prize.Panel._acquireBtn);
        // The pieces are spent elsewhere before the form is sent: the service finds the balance short.
        RdmApi.AddCashWithType(CoinRuleType.Fixed, CashOutCurrency.Currency_iPhone12, -60f);
        Order(prize);
        // A refusal leaves nothing to wait for, so a fixed time is given in which a window could
        // have opened.
        prize.Wait(3f);
        Assert.False(prize.Showcase.Server.Host.Reviews.All().Any());
        Assert.False(prize.Panel._orderDeliveryTime.ActiveSelf);
        Assert.False(Prefs.HasKey(PlayerPrefsKey.OrderDeliveryTime));
        Ad();
        Assert.Equal(0, Prefs.GetInt(PlayerPrefsKey.IPhone12RdmItem, 0));
    }

    [Fact]
    public void The_delivery_window_goes_on_after_a_restart_and_closes_after_three_days_while_its_count_still_runs()
    {
        using var prize = new PhonePrize(ads: 3, now: Noon);
        // Starts the window directly, without the form and the service.
        prize.Panel.OrderDelivery();
        Ad();
        prize.Showcase.Restart();
        prize.Open();
        var panel = prize.Panel;
        Assert.True(panel._orderDeliveryTime.ActiveSelf);
        Assert.Equal("1/3", panel._adText.Value);

        // Thirty seconds before the end of the three days; hours and minutes are shown without
        // leading zeros.
        prize.SetNow(Noon.AddDays(3).AddSeconds(-30));
        prize.Game.Step();
        Assert.StartsWith("0:0:", panel._orderText.Value, StringComparison.Ordinal);
        prize.SetNow(Noon.AddDays(3).AddMinutes(1));
        prize.Game.Step();
        Assert.False(panel._orderDeliveryTime.ActiveSelf);
        // The end removes the time key but leaves the count at 1, so the two ads below still reach
        // 3 and confirm the order.
        Assert.False(Prefs.HasKey(PlayerPrefsKey.OrderDeliveryTime));
        Assert.Equal(1, Count);

        Ad();
        Ad();
        Assert.Equal(1, Prefs.GetInt(PlayerPrefsKey.IPhone12RdmItem, 0));
    }

    [Fact]
    public void An_order_of_a_phone_without_an_ad_condition_is_confirmed_as_soon_as_it_is_placed()
    {
        // With no ad condition the target is 0, which a count of 0 already meets.
        using var prize = new PhonePrize(ads: -1);
        prize.Panel.OrderDelivery();
        Assert.Equal("0/0", prize.Panel._adText.Value);
        Assert.Equal(1, Prefs.GetInt(PlayerPrefsKey.IPhone12RdmItem, 0));
        Assert.False(prize.Entry.GameObject.ActiveSelf);
    }
}
