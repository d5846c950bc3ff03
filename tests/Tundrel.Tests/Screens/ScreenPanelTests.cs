/*
 * Presses the buttons of the game scene and checks panel positions, the mask, the board and the
 * level that result. Most tests load the scene directly to get the first start's home panel, or
 * call flow.Start when they need a board in play. Time moves only through Step and Advance, so a
 * slide can be checked halfway or at rest. Buttons are pressed by name with flow.Press, while the
 * close buttons inside the cards are found by path and tapped. A level stored in Prefs has to be
 * written after the FlowGame exists and before Start, which is when it takes effect.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Screens;

/// <summary>The home, settings and skin panels on the game scene: where they sit, how they slide, what they start.</summary>
public class ScreenPanelTests
{
    private const float Width = 720f;

    private static float X(GameObject panel) => panel.RectTransform!.AnchoredPosition.X;

    private static (float Index, float Setting, float Skin) Positions()
    {
        var screens = UIManager.instance;
        return (X(screens.Index), X(screens.Setting), X(screens.Skin));
    }

    /// <summary>
    /// Follows one press of Play from the untouched home panel: the clicks, the mask, the bar and
    /// the board change within the press itself, and only the slide needs time.
    /// </summary>
    [Fact]
    public void A_first_start_shows_home_over_the_mask_and_start_clicks_twice_slides_home_out_and_builds_the_board()
    {
        var audio = new RecordingAudioDevice();
        using var flow = new FlowGame(audio);
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        var screens = UIManager.instance;

        Assert.Equal(Width, screens.move_distance);
        Assert.Equal((0f, -Width, Width), Positions());
        Assert.True(screens.Logo.ActiveSelf);
        // Logo belongs to the first start and LogoImg to later loads; the next test expects the
        // two the other way round.
        Assert.False(screens.LogoImg.ActiveSelf);
        Assert.True(screens.Mask.ActiveSelf);
        Assert.False(screens.Bar.ActiveSelf);
        // No cells exist while home waits on a first start. Play builds them, which is why the
        // same list is checked again after the press.
        Assert.Empty(DataManager.instance.cells);

        // Drops the sounds from loading, so that the two clicks heard below can only come from
        // Play.
        audio.Started.Clear();
        flow.Press("Play");

        Assert.Equal(["Button", "Button"], audio.Heard);
        Assert.False(GameManager.is_first);
        Assert.False(screens.Mask.ActiveSelf);
        Assert.True(screens.Bar.ActiveSelf);
        Assert.NotEmpty(DataManager.instance.cells);
        flow.Game.Advance(0.25f);
        // Strictly between the two ends after 0.25 seconds: a panel that jumped would be at 720
        // already, and one that never moved would be at 0.
        Assert.InRange(X(screens.Index), 1f, Width - 1f);
        flow.Game.Advance(0.3f);
        Assert.Equal((Width, -Width, Width), Positions());
    }

    [Fact]
    public void A_later_load_shows_the_logo_picture_and_builds_the_board_with_the_panels_off_screen()
    {
        using var flow = new FlowGame();
        flow.Start();
        flow.Win();
        // Play has cleared is_first by now, so the scene that follows Next goes straight to the
        // board of level 2, without home or its mask.
        flow.Press("Next");
        flow.Game.Step();
        var screens = UIManager.instance;

        Assert.True(screens.LogoImg.ActiveSelf);
        Assert.False(screens.Logo.ActiveSelf);
        Assert.False(screens.Mask.ActiveSelf);
        Assert.True(screens.Bar.ActiveSelf);
        Assert.Equal((Width, -Width, Width), Positions());
        Assert.Equal(2, LevelLoading.Level);
        Assert.NotEmpty(DataManager.instance.cells);
    }

    [Fact]
    public void Settings_and_skins_slide_in_and_back_and_home_returns_to_the_centre()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        var screens = UIManager.instance;

        flow.Press("Settings");
        flow.Game.Advance(0.55f);
        // Settings takes the place of home, which leaves to the right. Skins, further down, slides
        // in over home instead and home stays at 0.
        Assert.Equal((Width, 0f, Width), Positions());
        Assert.True(screens.Mask.ActiveSelf);

        flow.Game.Tap(screens.Setting.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);
        Assert.Equal((0f, -Width, Width), Positions());
        Assert.True(screens.Mask.ActiveSelf);

        flow.Press("Skins");
        flow.Game.Advance(0.55f);
        Assert.Equal((0f, -Width, 0f), Positions());
        Assert.True(screens.Mask.ActiveSelf);

        flow.Game.Tap(screens.Skin.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);
        Assert.Equal((0f, -Width, Width), Positions());
        // Closing skins switches the mask off even though home is showing, whereas closing
        // settings kept it on. The backdrop test below covers what then still hides the board.
        Assert.False(screens.Mask.ActiveSelf);
        Assert.NotNull(screens.Skin.Transform.Find("Card/Content"));
    }

    [Fact]
    public void Home_during_play_comes_back_over_the_board_and_start_only_closes_it()
    {
        using var flow = new FlowGame();
        flow.Start();
        flow.Settle();
        // The cell count before home opens. Finding the same count after Play shows that Play only
        // closed the panel, as is_first was already false.
        var board = DataManager.instance.cells.Count;
        var screens = UIManager.instance;

        flow.Press("Home");
        flow.Game.Advance(0.55f);
        Assert.True(screens.Mask.ActiveSelf);
        Assert.Equal(0f, X(screens.Index));

        flow.Press("Play");
        flow.Game.Advance(0.55f);
        Assert.False(screens.Mask.ActiveSelf);
        Assert.Equal(Width, X(screens.Index));
        Assert.Equal(board, DataManager.instance.cells.Count);
        Assert.Equal(1, LevelLoading.Level);
    }

    [Fact]
    public void The_home_and_settings_panels_keep_their_backdrop_after_skins_close_the_mask()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        var screens = UIManager.instance;

        flow.Press("Skins");
        flow.Game.Advance(0.55f);
        flow.Game.Tap(screens.Skin.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);

        // With the mask off, home and settings have to hide the board themselves, so each needs an
        // opaque picture (alpha 1) that also catches taps.
        Assert.False(screens.Mask.ActiveSelf);
        foreach (var panel in new[] { screens.Index, screens.Setting })
        {
            var backdrop = panel.GetComponent<Image>()!;
            Assert.Equal(1f, backdrop.Color.A);
            Assert.True(backdrop.RaycastTarget, $"{panel.Name} lets taps through to the board");
        }
        Assert.True(screens.Board_Covered());
    }

    [Fact]
    public void The_hints_are_out_of_sight_while_a_panel_covers_the_board_and_come_back_as_they_were()
    {
        using var flow = new FlowGame();
        flow.Start();
        flow.Game.Advance(0.55f);
        flow.Settle();
        var screens = UIManager.instance;
        var hint = screens.Fingers.Transform.GetChild(0).GameObject;
        // A hint counts as seen only when it is active in the hierarchy and all its graphics are
        // enabled, so hiding it either way is noticed.
        bool Seen() => hint.ActiveInHierarchy && hint.GetComponentsInChildren<Graphic>().All(g => g.Enabled);
        Assert.True(Seen());

        flow.Press("Home");
        // One frame is enough: the hints vanish as soon as home starts to come in, not when the
        // slide ends.
        flow.Game.Step();
        Assert.False(Seen());
        // The hint's own active flag stays set while it is covered. That keeps its state, so
        // uncovering the board can bring back just the hints that were on.
        Assert.True(hint.ActiveSelf, "covering a hint does not switch it off");

        flow.Game.Advance(0.55f);
        flow.Press("Play");
        flow.Game.Advance(0.55f);
        Assert.True(Seen());
    }

    [Fact]
    public void The_replay_button_of_the_bar_rebuilds_the_same_level()
    {
        using var flow = new FlowGame();
        Prefs.SetInt(LevelLoading.LevelKey, 5);
        flow.Start();
        // Kept to compare references. The level number is 5 before and after, so only a different
        // DataManager proves that the board was built anew.
        var before = DataManager.instance;

        flow.Press("Restart");
        flow.Game.Step();

        Assert.NotSame(before, DataManager.instance);
        Assert.Equal(5, LevelLoading.Level);
        Assert.NotEmpty(DataManager.instance.cells);
    }

    [Fact]
    public void The_previous_level_button_of_the_bar_goes_back_one_level_and_rests_on_the_first()
    {
        var audio = new RecordingAudioDevice();
        using var flow = new FlowGame(audio);
        Prefs.SetInt(LevelLoading.LevelKey, 3);
        flow.Start();
        flow.Game.Advance(0.55f);
        Assert.True(UIManager.instance.Previous.Interactable);

        audio.Started.Clear();
        flow.Press("Previous");
        flow.Game.Step(2);

        Assert.Equal(["Button"], audio.Heard);
        Assert.Equal(2, LevelLoading.Level);
        Assert.Equal(2, Prefs.GetInt(LevelLoading.LevelKey));
        // Matching the cell count to the file of level 2 shows that the board changed along with
        // the number.
        Assert.Equal(LevelFile.Load(2).Length, DataManager.instance.cells.Count);

        flow.Press("Previous");
        flow.Game.Step(2);
        Assert.Equal(1, LevelLoading.Level);
        // Level 1 is the lowest: going from 3 to 2 to 1 leaves the button disabled, so there is no
        // way to step to level 0.
        Assert.False(UIManager.instance.Previous.Interactable);
    }

    [Fact]
    public void The_success_screen_shows_the_level_just_won_with_its_confetti_over_the_dim_and_under_the_buttons()
    {
        using var flow = new FlowGame();
        Prefs.SetInt(LevelLoading.LevelKey, 7);
        flow.Start();
        flow.Win();

        var success = UIManager.instance.Success;
        Assert.True(success.ActiveSelf);
        // The label names the level that was won, 7, and not the one Next would load.
        Assert.Equal("Level 7", UIManager.instance.Success_level.Value);
        Assert.True(GameManager.instance.success01.IsPlaying && GameManager.instance.success02.IsPlaying);

        var order = new List<UiDrawItem>();
        UiDrawOrder.Collect(order);
        // The list is in drawing order, so a higher index lies on top. FindIndex gives -1 for a
        // graphic that is not drawn, which fails the checks below for confetti or a button.
        int At(Graphic graphic) => order.FindIndex(item => ReferenceEquals(item.Graphic, graphic));
        int dim = At(success.GetComponent<Image>()!);
        var buttons = success.GetComponentsInChildren<Button>().Select(b => At(b.GetComponent<Image>()!)).ToList();
        foreach (var confetti in new[] { GameManager.instance.success01, GameManager.instance.success02 })
        {
            int drawn = At(confetti.GetComponent<ParticleGraphic>()!);
            Assert.True(drawn > dim, "the dim is drawn over the confetti");
            Assert.True(buttons.All(button => drawn < button), "the confetti is drawn over a button");
        }
    }

    [Fact]
    public void A_wider_window_moves_the_waiting_panels_out_to_its_new_width()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();

        flow.Game.Engine.Screen.Resize(1440, 1280);
        flow.Game.Step();

        // The distance follows the width of the window, so both waiting panels move from 720 to
        // 1440 out, while home, being on screen, stays at 0.
        Assert.Equal(1440f, UIManager.instance.move_distance);
        Assert.Equal((0f, -1440f, 1440f), Positions());
    }
}
