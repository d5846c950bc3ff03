/*
 * Feeds keys, clicks and wheel notches to a headless game and reads back the board's rotation and
 * the camera's zoom. A test opens a HeadlessGame, calls Scene to build the board, camera and drag
 * area in it, then sends input and steps frames before it asserts. Key turns go through the same
 * Cube_controll that handles drags, so the expected angles follow the drag rules. The level number
 * and the singletons are static, so they are cleared around each test.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Tests.Engine;

namespace Tundrel.Tests.Puzzle;

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor and Dispose bracket every
/// data row too.
/// </summary>
public sealed class BoardDesktopControlsTests : IDisposable
{
    public BoardDesktopControlsTests() => ResetStatics();

    public void Dispose() => ResetStatics();

    /// <summary>
    /// Clears the static state that Scene fills, which would otherwise carry a level or a dead
    /// singleton from one test into the next.
    /// </summary>
    private static void ResetStatics()
    {
        LevelLoading.Level = 0;
        LevelLoading.instance = null;
        MapManager.instance = null;
        CameraManager.intance = null;
    }

    /// <summary>A board root, a framed camera and a full-screen drag area with the desktop controls over it.</summary>
    private static (Cube_controll Control, Transform Board, CameraManager Camera) Scene(int level)
    {
        // The level is set before any component exists, so nothing built below can see the
        // previous one.
        LevelLoading.Level = level;
        new GameObject("MapManager").AddComponent<MapManager>();
        var board = new GameObject("Cubes").Transform;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var framing = new GameObject("Managers").AddComponent<CameraManager>();
        framing.camera = camera;
        // Gives the camera a framed view to start from; the zoom factors asserted below are
        // relative to it, with 1 meaning as framed.
        framing.Set_View(4, 4, 4);
        var area = UiTestKit.Place<Image>("BoardArea", UiTestKit.NewCanvas(), Vector2.Zero, new Vector2(720, 1280));
        var control = area.GameObject.AddComponent<Cube_controll>();
        control.Cube_ = board;
        // The desktop controls turn the board through this control, so key turns and drags share
        // one set of limits.
        area.GameObject.AddComponent<BoardDesktopControls>().turning = control;
        return (control, board, framing);
    }

    /// <summary>
    /// A unit quaternion has W = cos(angle / 2), so twice the arccosine is the angle: W = 0.99966
    /// gives about 3 degrees. Abs treats q and -q as the one rotation they both stand for, and Min
    /// keeps a W rounded just above 1 from giving NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Min(1f, Math.Abs(q.W))) * Mathf.Rad2Deg;

    /// <summary>
    /// The last two values are the X and Y of the expected turn axis: rightward is about -Y, upward
    /// about +X, as for a drag (dx, dy), which turns about (dy, -dx, 0).
    /// </summary>
    [Theory]
    [InlineData(Key.Right, Key.D, 0f, -1f)]
    [InlineData(Key.Left, Key.A, 0f, 1f)]
    [InlineData(Key.Up, Key.W, 1f, 0f)]
    [InlineData(Key.Down, Key.S, -1f, 0f)]
    public void A_held_arrow_or_letter_key_turns_the_board_as_a_drag_that_way_would(Key arrow, Key letter, float axisX, float axisY)
    {
        // Each key gets its own game and scene, so the letter starts from an unturned board as the
        // arrow did.
        foreach (var key in new[] { arrow, letter })
        {
            using var game = new HeadlessGame();
            var (_, board, _) = Scene(level: 5);
            game.Input.HoldKey(key);
            game.Step();
            // 900 pixels a second at 60 frames: 15 pixels, 3 degrees, about the axis a drag that way turns about.
            var turn = board.Rotation;
            Assert.Equal(3f, Degrees(turn), 0.05f);
            var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
            VectorAssert.Near(new Vector3(axisX, axisY, 0f), axis, 1e-3f);

            // Nine more frames make ten with the key down, and 10 x 3 degrees is 30. The three
            // frames after the release must add nothing.
            game.Step(9);
            Assert.Equal(30f, Degrees(board.Rotation), 0.2f);
            game.Input.ReleaseKey(key);
            game.Step(3);
            Assert.Equal(30f, Degrees(board.Rotation), 0.2f);
        }
    }

    [Fact]
    public void Keys_typed_into_a_text_field_over_the_board_neither_turn_it_nor_set_it_back()
    {
        using var game = new HeadlessGame();
        var (_, board, _) = Scene(level: 5);
        // The board is turned first, because on an unturned board a set-back by R would leave no
        // trace.
        game.Input.HoldKey(Key.Up);
        game.Step(5);
        game.Input.ReleaseKey(Key.Up);
        var turned = board.Rotation;
        var field = UiTestKit.Place<InputField>("Account", UiTestKit.NewCanvas("Popup", sortingOrder: 10), new Vector2(100, 600), new Vector2(400, 80));
        // The focus is what sends the keys to the field. D would otherwise turn the board and R
        // would set it back.
        field.Focus();

        game.Input.HoldKey(Key.D);
        game.Input.PressKey(Key.R);
        game.Step(3);
        Assert.Equal(turned, board.Rotation);
    }

    [Fact]
    public void A_key_turn_keeps_the_drag_bounds_of_1_to_10_degrees_a_frame()
    {
        using var game = new HeadlessGame();
        var (control, _, _) = Scene(level: 5);
        // At 0.2 degree a pixel, 500 pixels would be 100 degrees and is held at 10; the single
        // pixel below would be 0.2 and is raised to 1. smooth holds the degrees used for the step.
        control.Turn_As_Drag(new Vector2(500f, 0f), firstStep: true);
        Assert.Equal(10f, control.smooth);
        control.Turn_As_Drag(new Vector2(1f, 0f), firstStep: false);
        Assert.Equal(1f, control.smooth);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void In_the_tutorial_levels_keys_do_not_turn_the_board_but_shake_it_once(int level)
    {
        using var game = new HeadlessGame();
        var (_, board, _) = Scene(level);
        game.Input.HoldKey(Key.Right);
        // The shake ends where it began, so the final rotation can't prove that it happened; the
        // widest angle over the frames does.
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            widest = Math.Max(widest, Degrees(board.Rotation));
        }
        Assert.InRange(widest, 1f, Cube_controll.LockedShakeDegrees + 0.01f);
        // The key is still down after 30 frames, so a board at rest here shows that holding it
        // does not start the shake again.
        Assert.Equal(Quaternion.Identity, board.Rotation);
        game.Input.PressKey(Key.Home);
        game.Step(2);
        Assert.Equal(Quaternion.Identity, board.Rotation);
    }

    [Theory]
    [InlineData(Key.Home)]
    [InlineData(Key.R)]
    public void Home_or_R_sets_the_turn_and_the_zoom_back(Key key)
    {
        using var game = new HeadlessGame();
        var (_, board, camera) = Scene(level: 5);
        game.Input.HoldKey(Key.Up);
        game.Step(5);
        game.Input.ReleaseKey(Key.Up);
        // Scrolling by a positive amount brings the camera nearer, which takes Zoom below 1.
        game.Input.Scroll(new Vector2(0f, 2f));
        game.Step();
        // Both must have moved, or the set-back checked below would pass without doing anything.
        Assert.NotEqual(Quaternion.Identity, board.Rotation);
        Assert.NotEqual(1f, camera.Zoom);

        game.Input.PressKey(key);
        game.Step(2);
        Assert.Equal(Quaternion.Identity, board.Rotation);
        Assert.Equal(1f, camera.Zoom);
    }

    [Fact]
    public void A_double_click_on_the_empty_board_area_sets_the_turn_back_and_two_slow_clicks_do_not()
    {
        using var game = new HeadlessGame();
        var (_, board, _) = Scene(level: 5);
        var point = new Vector2(360, 200);
        game.Input.HoldKey(Key.Left);
        game.Step(5);
        game.Input.ReleaseKey(Key.Left);
        var turned = board.Rotation;

        game.Tap(point);
        // A second between the taps is too long for a double click, so the turn must survive the
        // second tap.
        game.Advance(1f);
        game.Tap(point);
        Assert.Equal(turned, board.Rotation);

        // This tap pairs with the second slow one, which shows that a late click counts as the
        // first of a new pair. The 4 pixel offset on each axis shows that the two need not hit the
        // same point.
        game.Tap(point + new Vector2(4, 4));
        Assert.Equal(Quaternion.Identity, board.Rotation);
    }

    [Fact]
    public void The_release_of_a_drag_is_no_first_click_of_a_double_click()
    {
        using var game = new HeadlessGame();
        var (_, board, _) = Scene(level: 5);
        var end = new Vector2(360, 200);
        // The drag ends exactly where the tap follows, so a release counted as a click would
        // complete a double click here.
        game.Drag(end - new Vector2(120, 0), end);
        var turned = board.Rotation;
        Assert.NotEqual(Quaternion.Identity, turned);

        // A tap just after, where the drag let go: the turn the drag made stays.
        game.Tap(end);
        Assert.Equal(turned, board.Rotation);
    }

    [Fact]
    public void The_wheel_zooms_in_notches_away_for_nearer_and_stops_at_the_bounds()
    {
        using var game = new HeadlessGame();
        var (_, _, camera) = Scene(level: 5);
        game.Step();
        // Zoom is a distance factor: a notch away multiplies it by ZoomPerNotch and a notch back
        // divides by it. Two back give 1 / z², and the one away after them gives 1 / z, so notches
        // build on the current zoom.
        game.Input.Scroll(new Vector2(0f, -2f));
        game.Step();
        Assert.Equal(1f / (BoardDesktopControls.ZoomPerNotch * BoardDesktopControls.ZoomPerNotch), camera.Zoom, 1e-4f);
        game.Input.Scroll(new Vector2(0f, 1f));
        game.Step();
        Assert.Equal(1f / BoardDesktopControls.ZoomPerNotch, camera.Zoom, 1e-4f);

        // Far more notches than the range holds, so the zoom must stop exactly on the bound.
        game.Input.Scroll(new Vector2(0f, -100f));
        game.Step();
        Assert.Equal(BoardFraming.FarthestZoom, camera.Zoom);
        game.Input.Scroll(new Vector2(0f, 200f));
        game.Step();
        // Nearer than framed, but only as far as the stack stays on the screen (the framing tests measure that).
        Assert.InRange(camera.Zoom, 0.5f, 0.99f);
    }
}
