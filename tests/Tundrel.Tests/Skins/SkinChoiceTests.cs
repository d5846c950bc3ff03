/*
 * Checks which skins the player owns, which one is chosen, and how the skin buttons, the stored
 * preferences and the cubes on the board stay in step. SkinGame builds the scene and finds
 * buttons, badges, tints and cubes; preferences a test needs beforehand are written in the
 * callback given to its constructor, ahead of the manager's load. A tap on a locked button asks
 * for a rewarded ad, whose outcome the test sets in Ad.Next before tapping. Only a reward stores
 * the skin, moves the choice and changes the cubes.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Skins;

public class SkinChoiceTests
{
    [Fact]
    public void A_fresh_install_owns_and_chooses_skin_0_and_every_other_button_shows_its_ad_badge()
    {
        using var skins = new SkinGame();

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(SkinManager.SkinNowKey, -1));
        Assert.True(Prefs.HasKey("Skin0"));
        // Skin 0 is owned although its stored value is 0: having the key is what counts, so tests
        // for unowned skins use HasKey.
        Assert.Equal(0, Prefs.GetInt("Skin0", -1));
        // The six skin buttons come first, in order, and the object for the unlock burst is the
        // last child.
        Assert.Equal([.. Enumerable.Range(0, 6).Select(n => n.ToString()), SkinPanelContent.UnlockBurstName],
            SkinGame.Content.Children.Select(c => c.GameObject.Name));
        Assert.Equal(SkinManager.instance.select, SkinGame.Tint(0));
        for (int n = 0; n < 6; n++)
        {
            var button = SkinGame.Button(n);
            Assert.NotNull(button.Transform.Find(SkinPanelContent.PreviewName)!.GameObject.GetComponent<Image>()!.Sprite);
            Assert.NotNull(SkinGame.Badge(n).GetComponent<Image>()!.Sprite);
            Assert.Equal(n != 0, SkinGame.Badge(n).ActiveSelf);
            Assert.Equal(n != 0, button.GetComponent<Skin_btn>()!.is_lock);
            if (n != 0) Assert.Equal(SkinManager.instance.no_select, SkinGame.Tint(n));
        }
    }

    [Fact]
    public void The_stored_choice_and_owned_skins_are_read_at_load()
    {
        using var skins = new SkinGame(() =>
        {
            Prefs.SetInt("Skin4", 1);
            Prefs.SetInt(SkinManager.SkinNowKey, 4);
        });

        Assert.Equal(4, SkinGame.Manager.now_skin);
        // With a choice already stored, loading does not hand out skin 0 as it does on a fresh
        // install.
        Assert.False(Prefs.HasKey("Skin0"));
        Assert.False(SkinGame.Badge(4).ActiveSelf);
        Assert.Equal(SkinGame.Manager.select, SkinGame.Tint(4));
        Assert.Equal(SkinGame.Manager.no_select, SkinGame.Tint(0));

        skins.Build(SkinGame.Row(2));
        // Cubes carry the name of the template they were cloned from, which shows that the board
        // uses skin 4.
        Assert.All(SkinGame.Cubes(), c => Assert.Equal("Neon(Clone)", c.Name));
    }

    /// <summary>
    /// The toast follows the chosen language: the English rows expect the manager's own constants,
    /// the others their translations.
    /// </summary>
    [Theory]
    [InlineData(TestAd.Outcome.NoAd, LanguageType.En, SkinManager.NoAdText)]
    [InlineData(TestAd.Outcome.Skip, LanguageType.En, SkinManager.SkipText)]
    [InlineData(TestAd.Outcome.Skip, LanguageType.Ru, "Реклама пропущена, награда потеряна.")]
    [InlineData(TestAd.Outcome.NoAd, LanguageType.Thai, "โฆษณาไม่พร้อม โปรดลองใหม่อีกครั้งในภายหลัง")]
    public void A_locked_button_asks_for_a_rewarded_ad_and_without_a_reward_changes_nothing(TestAd.Outcome outcome, LanguageType language, string toast)
    {
        using var skins = new SkinGame();
        LanguageManager.Instance.SetLanguage(language);
        skins.Ad.Next = outcome;
        skins.Build(SkinGame.Row(3));
        skins.Settle();
        // Kept to show that the same cubes remain after the refused tap.
        var before = SkinGame.Cubes();

        skins.Game.Tap(SkinGame.Button(3));

        Assert.Equal([(SkinManager.AdScene, SkinManager.AdPosition)], skins.Ad.Requests);
        Assert.Equal([toast], skins.Toasts());
        Assert.Equal(0, Prefs.GetInt(SkinManager.SkinNowKey));
        Assert.False(Prefs.HasKey("Skin3"));
        Assert.True(SkinGame.Badge(3).ActiveSelf);
        Assert.True(SkinGame.Button(3).GetComponent<Skin_btn>()!.is_lock);
        Assert.Equal(SkinGame.Manager.select, SkinGame.Tint(0));
        // The reward test also runs one frame before it reads the board, so a change of skin would
        // be visible by now.
        skins.Game.Step();
        Assert.Equal(before, SkinGame.Cubes());
    }

    [Fact]
    public void Without_an_ad_to_show_the_facade_reports_no_ad_and_the_toast_says_so()
    {
        using var skins = new SkinGame();
        // Puts a CAdVorna in place of the scripted ad, over a network with no ads ready, so the
        // refusal comes from the facade's own logic.
        Tundrel.Ad.CAd.instance.ad = new Tundrel.Ad.CAdVorna();
        Tundrel.Ad.ServicePlatform.AdNetwork = new Tundrel.Tests.Ads.ScriptedAdNetwork();

        skins.Game.Tap(SkinGame.Button(1));
        // The facade does not give up at once but looks again after RewardRecheckSeconds, so the
        // toast is expected only after that time.
        skins.Game.Advance(Tundrel.Ad.CAdVorna.RewardRecheckSeconds + 0.1f);
        // ServicePlatform is static, so the desktop services are put back for the tests that
        // follow.
        Tundrel.Ad.ServicePlatform.UseDesktopServices();

        Assert.Equal(["Ad is not ready, please try again later."], skins.Toasts());
        Assert.False(Prefs.HasKey("Skin1"));
    }

    [Fact]
    public void A_reward_unlocks_the_skin_and_switches_the_board_to_it()
    {
        using var skins = new SkinGame();
        skins.Ad.Next = TestAd.Outcome.Reward;
        skins.Build(SkinGame.Row(3));
        skins.Settle();

        skins.Game.Tap(SkinGame.Button(3));
        skins.Game.Step();

        Assert.Equal(1, Prefs.GetInt("Skin3"));
        Assert.Equal(3, Prefs.GetInt(SkinManager.SkinNowKey));
        Assert.False(SkinGame.Badge(3).ActiveSelf);
        Assert.False(SkinGame.Button(3).GetComponent<Skin_btn>()!.is_lock);
        Assert.Equal(SkinGame.Manager.select, SkinGame.Tint(3));
        Assert.Equal(SkinGame.Manager.no_select, SkinGame.Tint(0));
        Assert.All(SkinGame.Cubes(), c => Assert.Equal("Crystal(Clone)", c.Name));
        // A celebration over the new skin's button: its chime and a burst of confetti.
        Assert.True(MusicUtil.Instance.CurrEffectPlayingSources.ContainsKey(SkinManager.UnlockSound));
        var burst = SkinGame.Manager.unlock_burst;
        Assert.True(burst.IsPlaying);
        var button = Canvas.ScreenRectOf(SkinGame.Button(3).RectTransform!);
        // Both are in screen coordinates, so this holds only if the burst was moved to the button
        // that was unlocked.
        Assert.True(button.Contains(new System.Numerics.Vector2(burst.Transform.Position.X, burst.Transform.Position.Y)), "the burst is not over the button");

        // Owned now: the next press switches without an ad.
        skins.Game.Tap(SkinGame.Button(0));
        // Skin 0 is chosen first so that this press is a real switch. The request count stays at
        // the one ad that unlocked skin 3.
        skins.Game.Tap(SkinGame.Button(3));
        Assert.Single(skins.Ad.Requests);
    }

    [Fact]
    public void A_stored_skin_this_build_has_no_template_for_falls_back_to_skin_0()
    {
        // The buttons cover skins 0 to 5, so 17 has no template. The fallback is also written to
        // the preferences, replacing the stored 17.
        using var skins = new SkinGame(() => Prefs.SetInt(SkinManager.SkinNowKey, 17));
        Assert.Equal(0, SkinGame.Manager.now_skin);
        Assert.Equal(0, Prefs.GetInt(SkinManager.SkinNowKey));
    }
}
