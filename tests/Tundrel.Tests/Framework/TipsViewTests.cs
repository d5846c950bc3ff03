/*
 * Drives the tips view, which shows short rising toasts and a loading overlay, by advancing game
 * time and reading the resulting objects. Most tests start from FrameworkScene.NewGame, which
 * supplies a view with its TipsUI template and LoadUI children; the last uses a bare HeadlessGame
 * to get a view without them. Toasts are clones found among the view's children, whereas the
 * overlay is a single child switched on and off. Tap tests place a click counter behind the view
 * and compare what reaches it.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class TipsViewTests
{
    private static Transform View => TipsView.Instance.Transform;

    /// <summary>
    /// The exact clone name leaves out the inactive TipsUI template and the LoadUI overlay, which
    /// are children of the same view.
    /// </summary>
    private static List<GameObject> Toasts()
        => View.Children.Select(c => c.GameObject).Where(g => g.Name == "TipsUI(Clone)").ToList();

    private static float Alpha<T>(GameObject toast) where T : Graphic => toast.GetComponentInChildren<T>()!.Color.A;

    [Fact]
    public void A_toast_rises_for_two_seconds_fading_in_then_out_and_destroys_itself()
    {
        using var game = FrameworkScene.NewGame();
        TipsView.Instance.OpenTipsView("Have not reach the goal yet.");

        // Read before time advances, so these are the starting values: 50 below the centre and
        // fully transparent. The template must stay inactive, since only its clone is shown.
        var toast = Assert.Single(Toasts());
        Assert.True(toast.ActiveSelf);
        Assert.False(View.Find("TipsUI")!.GameObject.ActiveSelf);
        Assert.NotNull(toast.GetComponent<Image>()!.Sprite);
        Assert.Equal("Have not reach the goal yet.", toast.GetComponentInChildren<Text>()!.Value);
        VectorAssert.Near(new Vector3(0f, -50f, 0f), toast.Transform.LocalPosition);
        Assert.Equal(0f, Alpha<Image>(toast));
        Assert.Equal(0f, Alpha<Text>(toast));

        // Out-quad halfway through the rise is three quarters of the way; the fades in are complete at 1 s.
        game.Advance(1f);
        // The rise runs from -50 to 50 over two seconds. Halfway, out-quad gives 1 - 0.5 * 0.5 =
        // 0.75, hence -50 + 0.75 * 100 = 25. The image peaks at alpha 0.5 while the text reaches
        // 1.
        VectorAssert.Near(new Vector3(0f, 25f, 0f), toast.Transform.LocalPosition, 0.01f);
        Assert.Equal(0.5f, Alpha<Image>(toast), 3);
        Assert.Equal(1f, Alpha<Text>(toast), 3);

        // At 1.5 s the image is still at its peak. A quarter of a second later both alphas have
        // dropped to a quarter of their peaks, 0.5 to 0.125 and 1 to 0.25, as a half-second
        // out-quad fade does at its midpoint.
        game.Advance(0.5f);
        Assert.Equal(0.5f, Alpha<Image>(toast), 3);
        game.Advance(0.25f);
        Assert.Equal(0.125f, Alpha<Image>(toast), 3);
        Assert.Equal(0.25f, Alpha<Text>(toast), 3);

        // Total time is now 1.99 s, just short of the end, so the toast must still exist; the last
        // 0.01 s completes the two seconds and destroys it.
        game.Advance(0.24f);
        Assert.True(toast);
        VectorAssert.Near(new Vector3(0f, 50f, 0f), toast.Transform.LocalPosition, 0.05f);
        game.Advance(0.01f);
        Assert.False(toast);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void Toasts_do_not_queue_two_in_one_frame_move_together_and_are_both_gone_two_seconds_later()
    {
        using var game = FrameworkScene.NewGame();
        TipsView.Instance.OpenTipsView("first");
        // The second toast goes through CreateTipsUI directly, so both entry points must yield
        // toasts that run side by side.
        TipsView.Instance.CreateTipsUI("second");
        var toasts = Toasts();
        Assert.Equal(["first", "second"], toasts.Select(t => t.GetComponentInChildren<Text>()!.Value));

        // Both toasts began in the same frame, so their positions can be compared exactly. The two
        // advances, 0.7 and 1.3, add up to the two-second life.
        game.Advance(0.7f);
        Assert.Equal(toasts[0].Transform.LocalPosition, toasts[1].Transform.LocalPosition);
        game.Advance(1.3f);
        Assert.All(toasts, t => Assert.False(t));
    }

    [Fact]
    public void Toasts_do_not_take_taps_from_the_screen_below()
    {
        using var game = FrameworkScene.NewGame();
        // The returned delegate reads the running count, so it is called after the tap.
        var clicks = FrameworkScene.CountClicksBehind();
        TipsView.Instance.OpenTipsView("over the button");
        FrameworkScene.TapBehind(game);
        Assert.Equal(1, clicks());
    }

    // Outside English a translated text is no key: looked up once more, it would log a warning for a text that is there.
    [Theory]
    [InlineData(true, LanguageType.En, "Skip ads, lose rewards.")]
    [InlineData(false, LanguageType.En, "Ad is not ready yet, please try again later.")]
    [InlineData(true, LanguageType.De, "Werbung übersprungen, Belohnung verloren.")]
    [InlineData(false, LanguageType.Fr, "La publicité n'est pas encore prête, veuillez réessayer plus tard.")]
    public void Rewarded_ad_prompts_show_their_standard_text_in_the_language_without_a_warning(bool skipped, LanguageType language, string text)
    {
        using var game = FrameworkScene.NewGame();
        // The language is set before the prompt opens, so the toast text is the one for that
        // language.
        LanguageManager.Instance.LanguageKey = language;
        Action prompt = skipped ? TipsView.OpenSkipAdsTips : TipsView.OpenAdNotReadyTips;
        prompt();
        Assert.Equal(text, Assert.Single(Toasts()).GetComponentInChildren<Text>()!.Value);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Loading_overlay_turns_its_spinner_at_100_degrees_a_second_only_while_open_and_never_resets()
    {
        using var game = FrameworkScene.NewGame();
        var overlay = View.Find("LoadUI")!.GameObject;
        var spinner = overlay.Transform.Find("loading")!;
        Assert.False(overlay.ActiveSelf);

        TipsView.Instance.OpenLoadUI();
        Assert.True(overlay.ActiveSelf);
        game.Advance(0.9f);
        // 0.9 s at 100 degrees a second gives 90.
        Assert.Equal(90f, spinner.LocalEulerAngles.Z, 1);

        TipsView.Instance.CloseLoadUI();
        Assert.False(overlay.ActiveSelf);
        // A second passes while the overlay is closed. The next half second must bring the angle
        // from 90 to 140, which shows that the closed time added nothing and reopening did not
        // reset it.
        game.Advance(1f);

        TipsView.Instance.OpenLoadUI();
        game.Advance(0.5f);
        Assert.Equal(140f, spinner.LocalEulerAngles.Z, 1);
        game.Advance(3f);
        // Three more seconds add 300 degrees: 140 + 300 = 440, which reads as 80 once wrapped at
        // 360.
        Assert.Equal(80f, spinner.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Loading_overlay_takes_every_tap_and_one_close_ends_any_number_of_opens()
    {
        using var game = FrameworkScene.NewGame();
        var clicks = FrameworkScene.CountClicksBehind();
        TipsView.Instance.OpenLoadUI();
        // Opened twice on purpose: the single close below must be enough, so opens are not
        // counted.
        TipsView.Instance.OpenLoadUI();
        FrameworkScene.TapBehind(game);
        Assert.Equal(0, clicks());

        TipsView.Instance.CloseLoadUI();
        Assert.False(View.Find("LoadUI")!.GameObject.ActiveSelf);
        FrameworkScene.TapBehind(game);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_destroyed_overlay_is_looked_up_again_by_its_name()
    {
        using var game = FrameworkScene.NewGame();
        GameObject.Destroy(View.Find("LoadUI")!.GameObject);
        // Destruction completes during the step. Without it the old LoadUI could still be found
        // under the same name as the replacement.
        game.Step();
        var replacement = new GameObject("LoadUI", typeof(RectTransform));
        replacement.Transform.SetParent(View, false);
        // Starts inactive, so finding it active later proves that OpenLoadUI reached this object
        // and not the destroyed one.
        replacement.SetActive(false);
        var spinner = new GameObject("loading", typeof(RectTransform)).Transform;
        spinner.SetParent(replacement.Transform, false);

        TipsView.Instance.OpenLoadUI();
        Assert.True(replacement.ActiveSelf);
        game.Advance(0.5f);
        Assert.Equal(50f, spinner.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_view_without_its_children_logs_instead_of_failing()
    {
        // No framework scene is built here, so reading Instance yields a view with neither
        // template nor overlay. Both calls must return normally and leave a log line, and the
        // child count of 0 shows that nothing was created in their place.
        using var game = new HeadlessGame();
        var bare = TipsView.Instance;
        bare.OpenTipsView("lost");
        bare.OpenLoadUI();
        game.Step();
        Assert.Equal(0, bare.Transform.ChildCount);
        Assert.True(game.Log.Contains("'lost' is not shown"));
        Assert.True(game.Log.Contains("no loading overlay"));
    }
}
