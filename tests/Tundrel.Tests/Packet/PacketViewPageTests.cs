/*
 * Drives an initialised packet view the way a player does, by taps, typing and passing frames, and
 * reads the result back from its labels, images and static fields. Each test builds its own
 * PacketViewGame, whose constructor returns once the first page is filled and in place. A test
 * that must shape that first fill therefore edits the configuration, store or wallet in the
 * beforeView callback. The chosen game, the two account entries, the ad targets and the game
 * records are static, so the using declaration matters: dispose resets them for the next test.
 */
using System.Numerics;
using RdmNS;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>The packet view's pages, tabs, account fields and buttons, on the reference server's economy.</summary>
public class PacketViewPageTests
{
    [Fact]
    public void The_first_page_is_filled_a_frame_after_set_up_with_the_redeem_services_prices_offers_and_the_wallets_balances()
    {
        // The callback runs in the same frame as the view's Init, so the empty name shows that
        // Init alone chooses no game. The fixture then steps a frame, and only after that does
        // Game1 count as chosen.
        using var packet = new PacketViewGame(diamonds: 12500f, gold: 36.5f,
            afterInit: view => Assert.Equal("", PacketView.CurrChoseGame));
        var view = packet.View;

        Assert.Equal("Game1", PacketView.CurrChoseGame);
        // Two targets per game, in page order: the entry for a slot is at game index * 2 + slot,
        // so Game2's second slot is at 1 * 2 + 1 = 3 and needs 10.
        Assert.Equal([3, 5, 8, 10, 15, 20], DSDKManager.ADTarget);
        Assert.Equal(("input redeem", "input redeem"), (packet.Look("Game1", 0), packet.Look("Game1", 1)));
        Assert.Equal(("500.00", "1,000.00"), (Price(packet, 0), Price(packet, 1)));
        Assert.Equal("Please enter your game ID", Field(packet, "Game1", 0).Placeholder!.Value);
        Assert.Equal("Please enter your account ID", Field(packet, "Game1", 1).Placeholder!.Value);
        // Two offers give four strings, since each contributes its yield and then its price.
        Assert.Equal(["50 Diamonds", "0.50", "100 Diamonds", "1.00"], Offers(packet, "Game1"));

        // Every game's record takes its amounts and pictures, though only the first page is on show.
        var game3 = GConfig.GDataDic["Game3"];
        Assert.Equal((5000f, 8000f, 5f, 8f, 600f, 1000f),
            (game3.rewardNum1, game3.rewardNum2, game3.CoinNum1, game3.CoinNum2, game3.DiamondNum1, game3.DiamondNum2));
        Assert.EndsWith(Path.Combine("Imgs", "En", "PacketView", "Game3.png"), game3.GameSprite.Path, StringComparison.Ordinal);
        Assert.Same(game3.GameSprite, view.ChoseGo[2].GetComponent<Image>()!.Sprite);

        var wallet = CashOutInstance.Instance;
        // The diamond text is compared with the wallet's own formatting of the same number, so the
        // test follows that format instead of fixing it; the gold text is fixed at two decimals.
        Assert.Equal((wallet.ShowCashText(12500f, 2), "36.50"), (view.TopUI_diamondNum.Value, view.TopUI_coinNum.Value));
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Diamond", 100000f);
        // The test asks for the refresh itself after crediting the wallet: 12500 + 100000 gives
        // the 112500 expected below.
        view.UpdateTopDiamondNum();
        Assert.Equal(wallet.ShowCashText(112500f, 2), view.TopUI_diamondNum.Value);

        // The page follows the language: its placeholders, captions and offers.
        LanguageManager.Instance.SetLanguage(LanguageType.JP);
        // One frame passes between the language change and the reads, without the page being
        // chosen again.
        packet.Redeem.Game.Step();
        Assert.Equal("ゲームIDを入力してください", Field(packet, "Game1", 0).Placeholder!.Value);
        Assert.Equal("交換する", packet.Part("Game1", 0, "RedeemBtn").GetComponentInChildren<Text>()!.Value);
        Assert.Equal("50 ダイヤモンド", Offers(packet, "Game1")[0]);
    }

    [Fact]
    public void Slots_and_offers_whose_items_the_configuration_lacks_stay_hidden_and_a_task_without_a_known_target_waits_for_its_time()
    {
        // These edits must come after the client has loaded its items and before the view reads
        // them, which is when beforeView runs.
        using var packet = new PacketViewGame(beforeView: _ =>
        {
            // Taking out index 5 leaves the items at 0 to 4 where they were, so only Game3's
            // second slot (2 * 2 + 1) loses its item.
            RdmApi.GetAllItems("Diamond").RemoveAt(5);
            RdmApi.GetAllItems("Gold").RemoveAt(9);
            // This item stays in the list but loses its conditions: Game1's second slot still
            // shows, only without a known ad target.
            RdmApi.GetRdmItemByIndex("Diamond", 1).conditions.Clear();
            // A task already started for the slot whose item is gone; the slot must stay hidden
            // all the same.
            PacketViewGame.StoreTask("Game3G1", PacketViewGame.Now, 0);
        });
        // Both a missing item and an item without conditions give -1, at indices 5 and 1.
        Assert.Equal([3, -1, 8, 10, 15, -1], DSDKManager.ADTarget);

        packet.Choose("Game3");
        Assert.Equal(("input redeem", "hidden"), (packet.Look("Game3", 0), packet.Look("Game3", 1)));
        Assert.True(packet.Part("Game3", 2, "g0").ActiveSelf);
        Assert.False(packet.Part("Game3", 2, "g1").ActiveSelf);

        packet.Choose("Game1");
        packet.View.ClaimStartTask("Game1", "G1");
        // Thirty ads exceed the largest target in the list, 20, so a slot with a known target
        // would have had enough by now.
        for (int ad = 0; ad < 30; ad++) packet.View.AddAdTimes();
        // Just over a second, so that the timer's one-second task gets to look at the new ad
        // count.
        packet.Redeem.Game.Advance(1.1f);
        // With a target of -1 no number of ads moves the task to its next stage; a plain
        // comparison of 30 with -1 would have done so.
        Assert.False(Prefs.HasKey("Game1G1Finish"));
        Assert.Equal("30/?", packet.Label("Game1", 1, "CountDownArea/AD").Value);
        Assert.Equal("Activating the order need to watch ads for <color=#FF7B00>?</color> times.", packet.Label("Game1", 1, "CountDownArea/Text").Value);
        // Without a target there is no share to draw, so the bar stays empty despite the 30 ads.
        Assert.Equal(0f, packet.Part("Game1", 1, "CountDownArea/BarBg/Bar").GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void An_account_field_takes_typing_at_its_caret_and_pasted_text_and_the_second_field_fills_only_the_second_entry()
    {
        using var packet = new PacketViewGame();
        var game = packet.Redeem.Game;
        var field = Field(packet, "Game1", 1);

        game.Tap(field.GameObject);
        Assert.True(field.IsFocused);
        // A pasted address comes with its line break and blanks around it.
        game.Type("  player-7@example.com\r\n");
        // The field itself drops the line break but keeps the leading blanks; only the entry
        // stored in ID2 is trimmed. ID1 stays empty because slot 1 writes to the second entry
        // alone.
        Assert.Equal("  player-7@example.com", field.Value);
        Assert.Equal(("", "player-7@example.com"), (PacketView.ID1, PacketView.ID2));

        // Home moves the caret to the start and the two Deletes remove the two leading blanks. The
        // step lets the field handle these keys before more text is typed, so "my-" goes in at the
        // front and the caret ends at 3.
        game.Input.PressKey(EditKey.Home);
        game.Input.PressKey(EditKey.Delete);
        game.Input.PressKey(EditKey.Delete);
        game.Step();
        game.Type("my-");
        Assert.Equal("my-player-7@example.com", PacketView.ID2);
        Assert.Equal("my-".Length, field.CaretPosition);
        // The field holds 23 characters here, so 200 more would make 223; the limit of 100 lets in
        // 77 of them.
        game.Type(new string('x', 200));
        Assert.Equal(100, field.Value.Length);

        // Another page starts with empty fields and entries.
        packet.Choose("Game2");
        Assert.Equal(("", ""), (PacketView.ID1, PacketView.ID2));
        Assert.Equal("", Field(packet, "Game2", 1).Value);
    }

    [Fact]
    public void A_tab_slides_its_page_in_grows_and_lights_its_outline_and_taps_while_it_slides_or_on_the_chosen_tab_do_nothing()
    {
        using var packet = new PacketViewGame();
        var game = packet.Redeem.Game;
        var view = packet.View;
        var pages = view.Content[0].Transform.Parent!;
        GameObject Tab(string name) => view.ChoseGameRect.Transform.Find(name)!.GameObject;

        game.Tap(Tab("Game2"));
        // The choice changes on the tap itself, before the page has finished sliding.
        Assert.Equal("Game2", PacketView.CurrChoseGame);
        Assert.True(MusicUtil.Instance.CurrEffectPlayingSources.ContainsKey(PacketSounds.Button));
        // No time has passed since the first tap, so the slide is still running and this tap must
        // be dropped, not queued: the position checked after 0.7 s is still Game2's.
        game.Tap(Tab("Game3"));
        Assert.Equal("Game2", PacketView.CurrChoseGame);
        game.Advance(0.7f);
        Assert.Equal(-1175f, pages.LocalPosition.X, 0.01f);
        Assert.Equal([new Vector2(170f, 230f), new Vector2(200f, 230f), new Vector2(170f, 230f)], view.ChoseGo.Select(t => t.RectTransform!.SizeDelta));
        Assert.Equal([0f, 1f, 0f], view.ChoseGo.Select(t => t.Transform.GetChild(0).GetComponent<Image>()!.Color.A));
        Assert.Same(GConfig.GDataDic["Game2"].GameBgSprite, view.Gamebg.Sprite);
        Assert.Equal(Color.White, view.Gamebg.Color);
        Assert.Same(GConfig.GDataDic["Game2"].BtnSprite, packet.Part("Game2", 0, "RedeemBtn").GetComponent<Image>()!.Sprite);

        // The chosen tab again: no refill, so what was typed stays.
        game.Tap(Field(packet, "Game2", 0).GameObject);
        game.Type("abc");
        game.Tap(Tab("Game2"));
        game.Advance(0.5f);
        Assert.Equal(("abc", "abc"), (PacketView.ID1, Field(packet, "Game2", 0).Value));

        packet.Choose("Game3");
        // The strip moves 800 units for each page: -1175 for Game2, -1975 for Game3.
        Assert.Equal(-1975f, pages.LocalPosition.X, 0.01f);
        Assert.Equal(["600 Diamonds", "5.00", "1000 Diamonds", "8.00"], Offers(packet, "Game3"));
    }

    /// <summary>The page window clips to the game's background, so a wide screen does not show the neighbouring pages beside it.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void Only_the_chosen_page_shows_in_the_pages_window_before_and_after_a_slide(int width, int height)
    {
        using var packet = new PacketViewGame();
        var game = packet.Redeem.Game;
        // The canvas is laid out for the new size during the next frame, so the rectangles are
        // read only after a step.
        game.Engine.Screen.Resize(width, height);
        game.Step();
        var view = packet.View;
        // A page's parent is the strip that slides; the strip's parent is the window that stays
        // still, and that is the one to measure against.
        var window = Canvas.ScreenRectOf(view.Content[0].Transform.Parent!.Parent!.RectTransform!);
        var background = Canvas.ScreenRectOf(view.Gamebg.RectTransform!);
        Assert.True(window.XMin >= background.XMin - 0.5f && window.XMax <= background.XMax + 0.5f, $"window {window}, background {background}");

        foreach (var chosen in new[] { "Game1", "Game2" })
        {
            // Game1 is already chosen when the view opens, so its round checks the state before
            // any slide.
            if (chosen != "Game1") packet.Choose(chosen);
            for (int k = 0; k < view.Content.Length; k++)
            {
                var page = Canvas.ScreenRectOf(view.Content[k].RectTransform!);
                // Strict comparisons make a page that merely touches the window's edge count as
                // outside. Comparing the outcome with the chosen game then fails both for a
                // neighbour that peeps in and for a chosen page that is out of view.
                bool shows = page.XMin < window.XMax && window.XMin < page.XMax;
                Assert.True(shows == (PacketView.Games[k] == chosen), $"{PacketView.Games[k]} at {page} with {chosen} chosen, window {window}");
            }
        }
    }

    [Fact]
    public void Back_sends_the_hide_event_the_help_panel_opens_and_closes_and_the_wallets_first_icon_stands_in_the_view_while_it_shows()
    {
        // Declared ahead of the fixture because its constructor runs the callback that fills them.
        Transform icon = null!;
        Vector3 home = default;
        using var packet = new PacketViewGame(beforeView: _ =>
        {
            var bar = new GameObject("Bar", typeof(RectTransform));
            bar.Transform.Position = new Vector3(360f, 1100f, 0f);
            icon = new GameObject("GoldIcon", typeof(RectTransform)).Transform;
            // Passing false keeps the icon's local position, so it moves along with the bar
            // instead of staying where it was in the world.
            icon.SetParent(bar.Transform, false);
            // Kept in world space, since the view gives the icon another local position while it
            // shows.
            home = icon.Position;
            CashOutInstance.Instance.Icons = [icon];
        });
        var game = packet.Redeem.Game;
        var hides = 0;
        Tundrel.CashOutGame.EventHandler hide = _ => hides++;
        // The dispatcher is global and outlives the fixture, so the listener is held in a variable
        // and the same delegate is removed in the finally block, even when an assertion fails.
        DEventDispatcher.Global.AddEventListener(EventEnum.HidePacketView, hide);
        try
        {
            Assert.Equal(new Vector3(-162f, 1084f, 0f), icon.LocalPosition);

            // Back only sends the event. The listener here does nothing but count, so the view
            // stays up for the help button tapped next.
            game.Tap(packet.View.Transform.Find("TopUI/BackBtn")!.GameObject);
            Assert.Equal(1, hides);

            game.Tap(packet.View.Transform.Find("TopUI/HelpBtn")!.GameObject);
            Assert.True(packet.View.INSTRUCTIONS.ActiveSelf);
            Assert.Equal("How to redeem", packet.View.INSTRUCTIONS.GetComponentsInChildren<Text>()[0].Value);
            game.Tap(packet.View.INSTRUCTIONS.Transform.Find("Card/CloseButton")!.GameObject);
            Assert.False(packet.View.INSTRUCTIONS.ActiveSelf);

            // Deactivating the view is enough to send the icon home; no call to the wallet is
            // needed.
            packet.View.GameObject.SetActive(false);
            VectorAssert.Near(home, icon.Position, 0.001f);
        }
        finally
        {
            DEventDispatcher.Global.RemoveEventListener(EventEnum.HidePacketView, hide);
        }
    }

    /// <summary>
    /// Reads the first game's page only; slot is 0 or 1.
    /// </summary>
    private static string Price(PacketViewGame packet, int slot) => packet.Label("Game1", slot, "Price/Pill/Amount").Value;

    private static InputField Field(PacketViewGame packet, string game, int slot) => packet.Part(game, slot, "InputField").GetComponent<InputField>()!;

    /// <summary>Each shown offer's yield and price.</summary>
    private static string[] Offers(PacketViewGame packet, string game)
        => [.. packet.Slot(game, 2).Transform.Children.Where(o => o.GameObject.ActiveSelf)
            .SelectMany(o => new[] { o.Find("Yield")!.GetComponent<Text>()!.Value, o.Find("GetBtn/Price")!.GetComponent<Text>()!.Value })];
}
