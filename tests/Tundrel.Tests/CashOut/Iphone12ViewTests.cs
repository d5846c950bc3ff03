/*
 * Checks the entry to the phone prize from outside the panel, by sending it messages, tapping its
 * button, sampling the button's rotation over time and switching the language. Each test works on
 * a fresh PhonePrize, which starts with the panel already open.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

/// <summary>The phone entry: its button's messages, its wobble, the order form it opens, and the panel's texts in a new language.</summary>
public class Iphone12ViewTests
{
    [Fact]
    public void The_panel_hides_the_cash_out_bar_and_the_entry_opens_the_order_form_only_while_the_panel_shows()
    {
        using var prize = new PhonePrize();
        var entry = prize.Entry;
        var bar = prize.Showcase.Router._cashOutView;
        Assert.False(bar.ActiveSelf);
        ShowcaseGame.Send(CashOutInfo.OnClickRedeemBtn);
        Assert.True(entry._shoppingView.GameObject.ActiveSelf);
        // Hidden by hand, so that the second message below would be caught if it opened the form
        // again.
        entry._shoppingView.GameObject.SetActive(false);

        prize.Tap(prize.Panel.backBtn);
        Assert.True(bar.ActiveSelf);
        ShowcaseGame.Send(CashOutInfo.OnClickRedeemBtn);
        Assert.False(entry._shoppingView.GameObject.ActiveSelf);

        MessageCenter.DispatchMessage(CashOutInfo.SetIphone12View, new MessageEntity(CashOutInfo.SetIphone12View, false));
        Assert.False(entry._iphoneBtn.GameObject.ActiveSelf);
        MessageCenter.DispatchMessage(CashOutInfo.SetIphone12View, new MessageEntity(CashOutInfo.SetIphone12View, true));
        Assert.True(entry._iphoneBtn.GameObject.ActiveSelf);
        prize.Game.Tap(entry._iphoneBtn.GameObject);
        Assert.True(prize.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_button_wobbles_then_rests_two_to_four_seconds_before_it_wobbles_again()
    {
        using var prize = new PhonePrize();
        var button = prize.Entry._iphoneBtn.Transform;
        var still = new List<bool>();
        for (int tenth = 0; tenth < 50; tenth++)
        {
            // A dot product above 0.99999 with the identity means a turn of less than about half a
            // degree, which counts as still.
            still.Add(Quaternion.Dot(button.LocalRotation, Quaternion.Identity) > 0.99999f);
            prize.Wait(0.1f);
        }
        // Samples are 0.1 s apart, so the first five cover the wobble and the still ones after
        // them measure the rest. The range of 18 to 42 samples is two to four seconds with two
        // samples of slack at either end.
        int rest = still.Skip(5).TakeWhile(s => s).Count();
        Assert.False(still.Take(5).All(s => s));
        Assert.InRange(rest, 18, 42);
        Assert.Contains(false, still.Skip(5 + rest));
    }

    [Fact]
    public void The_texts_the_panel_writes_itself_follow_a_change_of_language()
    {
        using var prize = new PhonePrize(level: 7);
        LanguageManager.Instance.SetLanguage(LanguageType.De);
        // The texts are read one frame after the change of language.
        prize.Game.Step();
        Assert.Equal("Erreiche Level 7", prize.Panel.iphoneTasksBtns[0].Transform.Parent!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("HOLEN", prize.Panel._getText.Value);
    }
}
