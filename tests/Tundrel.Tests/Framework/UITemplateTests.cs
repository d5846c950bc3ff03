/*
 * Tests the show and close animation of UITemplate panels and how they block input, using a small
 * subclass built by UITemplateLayout on the framework canvas. Activating the panel scales its body
 * from 0.5 to 1 in 0.3 s; the close button runs the scale back and then deactivates the panel.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class UITemplateTests
{
    public sealed class SamplePanel : UITemplate
    {
        /// <summary>
        /// Shows that a subclass can extend Start and that it has run once by the end of the first
        /// showing.
        /// </summary>
        public int Starts;

        protected override void Start()
        {
            base.Start();
            Starts++;
        }
    }

    private static float Scale(SamplePanel panel) => panel._all.LocalScale.X;

    [Fact]
    public void Showing_pops_the_body_in_from_half_size_with_back_in_out_and_the_close_button_pops_it_out_and_hides_it()
    {
        using var game = FrameworkScene.NewGame();
        var panel = UITemplateLayout.Build<SamplePanel>("SignView", FrameworkScene.Canvas);
        Assert.Equal(new Vector2(640f, 780f), panel._all.RectTransform!.SizeDelta);
        Assert.NotNull(panel._colseBtn.GetComponent<Image>()!.Sprite);

        // In-out-back dips below its start before rising, passes halfway at the midpoint and ends exactly at 1.
        Assert.Equal(0.5f, Scale(panel));
        game.Advance(0.075f);
        // A quarter of the way through, in-out-back is at about -0.1, so the scale is 0.5 - 0.1 *
        // 0.5 = 0.45.
        Assert.InRange(Scale(panel), 0.44f, 0.46f);
        game.Advance(0.075f);
        Assert.Equal(0.75f, Scale(panel), 3);
        game.Advance(0.15f);
        Assert.Equal(1f, Scale(panel));
        Assert.Equal(1, panel.Starts);

        game.Tap(panel._colseBtn.GameObject);
        Assert.True(panel.GameObject.ActiveSelf);
        // Closing has only begun: the panel stays active, and the same curve run backwards first
        // swells slightly above 1.
        Assert.InRange(Scale(panel), 0.95f, 1.06f);
        game.Advance(0.3f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0.5f, Scale(panel));

        panel.GameObject.SetActive(true);
        Assert.Equal(0.5f, Scale(panel));
        game.Advance(0.3f);
        Assert.Equal(1f, Scale(panel));
    }

    [Fact]
    public void The_panel_dim_takes_the_taps_meant_for_the_screen_below()
    {
        using var game = FrameworkScene.NewGame();
        var clicks = FrameworkScene.CountClicksBehind();
        var panel = UITemplateLayout.Build<SamplePanel>("SignView", FrameworkScene.Canvas);
        // Lets the pop-in finish, so the card has its full size when tapped.
        game.Advance(0.3f);
        // The card covers the middle of the screen; the dim covers everything else.
        FrameworkScene.TapBehind(game);
        game.Tap(new Vector2(20f, 20f));
        Assert.Equal(0, clicks());

        // With the panel hidden the same tap counts, which proves that the zero above came from
        // the panel and not from a missed button.
        panel.GameObject.SetActive(false);
        FrameworkScene.TapBehind(game);
        Assert.Equal(1, clicks());
    }
}
