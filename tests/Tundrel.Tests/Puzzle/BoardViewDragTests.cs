/*
 * Drags a pointer over the board area and measures the turn that Cube_controll gives the board.
 * Scene builds the board for a level in the game or generator scene, BeginDrag presses and starts
 * the drag, and Turn extracts the angle and axis between two rotations. Since starting a drag
 * already turns the board, tests of a single movement take their reference rotation after
 * BeginDrag and measure the next move. Level and singletons are static and are cleared around each
 * test.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Tests.Engine;

namespace Tundrel.Tests.Puzzle;

public sealed class BoardViewDragTests : IDisposable
{
    /// <summary>
    /// Near the left edge, which leaves room for the rightward moves on the 720 pixel wide area.
    /// </summary>
    private static readonly Vector2 Press = new(100, 300);

    public BoardViewDragTests() => ResetStatics();

    public void Dispose() => ResetStatics();

    private static void ResetStatics()
    {
        LevelLoading.Level = 0;
        LevelLoading.instance = null;
        MapManager.instance = null;
    }

    /// <summary>A board root and a full-screen drag area over it, in the game scene or the generator scene.</summary>
    private static (Cube_controll Control, Transform Board) Scene(int level, bool isGame = true)
    {
        LevelLoading.Level = level;
        // is_game separates the two scenes: with it set, levels 1 and 2 keep the board locked;
        // without it, every level tested turns.
        new GameObject("MapManager").AddComponent<MapManager>().is_game = isGame;
        var board = new GameObject("Cubes").Transform;
        var area = UiTestKit.Place<Image>("BoardArea", UiTestKit.NewCanvas(), Vector2.Zero, new Vector2(720, 1280));
        var control = area.GameObject.AddComponent<Cube_controll>();
        control.Cube_ = board;
        return (control, board);
    }

    /// <summary>Presses and moves far enough that the drag has begun; the board has taken its first turn.</summary>
    private static void BeginDrag(HeadlessGame game, Vector2 press)
    {
        // The press alone turns nothing. The 20 pixel move starts the drag and, at 0.2 degree a
        // pixel, turns an unlocked board by 4 degrees.
        game.PressAt(press);
        game.MoveTo(press + new Vector2(20, 0));
    }

    /// <summary>Angle in degrees and unit axis of the turn from <paramref name="before"/> to <paramref name="after"/>.</summary>
    private static (float Degrees, Vector3 Axis) Turn(Quaternion before, Quaternion after)
    {
        // The rotation that, applied after before, gives after, so its axis is in world space and
        // not in the board's turned frame.
        var q = after * Quaternion.Inverse(before);
        // q and -q are the same rotation. The one with W at or above 0 gives the angle of at most
        // 180 degrees and the matching axis.
        if (q.W < 0) q = Quaternion.Negate(q);
        float half = MathF.Acos(Math.Min(1f, q.W));
        float sin = MathF.Sin(half);
        // The vector part is the axis times sin(half), so dividing restores unit length. With
        // almost no turn there is no axis to find, and the zero vector avoids dividing by nearly
        // nothing.
        var axis = sin < 1e-6f ? Vector3.Zero : new Vector3(q.X, q.Y, q.Z) / sin;
        return (2f * half * Mathf.Rad2Deg, axis);
    }

    /// <summary>
    /// Speed is the length of the movement: (-30, 40) is 50 pixels, which gives exactly the 10
    /// degree maximum, about the axis (0.8, 0.6, 0).
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 10f)]   // fast: held at 10 degrees, not 20
    [InlineData(2f, 0f, 1f)]      // slow: raised to 1 degree, not 0.4
    [InlineData(30f, 0f, 6f)]
    [InlineData(0f, -25f, 5f)]
    [InlineData(-30f, 40f, 10f)]
    public void Each_frame_turns_0_2_degree_per_pixel_within_1_to_10_about_the_axis_across_the_movement(
        float dx, float dy, float degrees)
    {
        using var game = new HeadlessGame();
        var (_, board) = Scene(level: 5);
        BeginDrag(game, Press);
        var before = board.Rotation;
        var from = Press + new Vector2(20, 0);
        game.MoveTo(from + new Vector2(dx, dy));

        var (angle, axis) = Turn(before, board.Rotation);
        Assert.Equal(degrees, angle, 0.01f);
        // Axis = forward × (previous − current): sideways movement turns about the vertical axis, up-down about the horizontal.
        VectorAssert.Near(Vector3.Normalize(new Vector3(dy, -dx, 0)), axis, 1e-3f);
    }

    [Fact]
    public void A_still_pointer_during_a_drag_turns_nothing()
    {
        using var game = new HeadlessGame();
        var (control, board) = Scene(level: 5);
        BeginDrag(game, Press);
        var before = board.Rotation;
        // The minimum of 1 degree is for a pointer that moves. Applied to a still one, it would
        // turn the board by 3 degrees here.
        game.Step(3);
        Assert.True(control._isStartRotate);
        Assert.Equal(before, board.Rotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_tutorial_levels_of_the_game_scene_do_not_turn_but_shake_the_board_once_and_lock_taps_during_the_drag(int level)
    {
        using var game = new HeadlessGame();
        var (control, board) = Scene(level);
        BeginDrag(game, Press);
        // Keeps the largest angle seen, since the shake leaves nothing behind in the final
        // rotation.
        float widest = 0f;
        for (int i = 1; i <= 20; i++)
        {
            // The pointer keeps moving 10 pixels right and 5 up a step, so an unlocked board would
            // go on turning well past the shake's limit.
            game.MoveTo(Press + new Vector2(20 + 10 * i, 5 * i));
            var (angle, axis) = Turn(Quaternion.Identity, board.Rotation);
            Assert.True(angle <= Cube_controll.LockedShakeDegrees + 0.01f, $"the board turned {angle} degrees");
            // The shake swings both ways about the vertical, so the sign of the axis is dropped.
            // Below half a degree the axis is too imprecise to check.
            if (angle > 0.5f) VectorAssert.Near(Vector3.UnitY, Vector3.Abs(axis), 0.02f);
            widest = Math.Max(widest, angle);
        }
        Assert.True(control._isStartRotate);
        Assert.True(widest > 1f, "the locked board gave no sign of the drag");

        game.ReleaseAt(Press + new Vector2(220, 100));
        Assert.False(control._isStartRotate);
        // A full shake's length after the release, enough for it to end whenever in the drag it
        // began.
        game.Advance(Cube_controll.LockedShakeSeconds);
        Assert.Equal(Quaternion.Identity, board.Rotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(120)]
    public void The_generator_scene_turns_the_board_at_every_level(int level)
    {
        using var game = new HeadlessGame();
        var (_, board) = Scene(level, isGame: false);
        BeginDrag(game, Press);
        var before = board.Rotation;
        // The drag has already reached 20 pixels from the press, so this moves 50: 10 degrees.
        game.MoveTo(Press + new Vector2(70, 0));
        Assert.Equal(10f, Turn(before, board.Rotation).Degrees, 0.01f);
    }

    [Fact]
    public void The_first_frame_of_a_drag_measures_from_its_press_not_from_where_the_last_drag_ended()
    {
        using var game = new HeadlessGame();
        var (control, board) = Scene(level: 5);
        var lastEnd = new Vector2(220, 300);
        BeginDrag(game, Press);
        // Leaves an end position behind that the next drag must not measure from.
        game.MoveTo(lastEnd);
        game.ReleaseAt(lastEnd);
        Assert.False(control._isStartRotate);

        var before = board.Rotation;
        var press = new Vector2(500, 700);
        game.PressAt(press);
        Assert.Equal(before, board.Rotation); // a press alone is no drag
        game.MoveTo(press + new Vector2(20, 0));

        // The 20 pixels from the press: 4 degrees about −y, not the 10-degree maximum about (0.8, −0.6, 0) that
        // (220, 300) − (520, 700) would give.
        var (angle, axis) = Turn(before, board.Rotation);
        Assert.Equal(4f, angle, 0.01f);
        VectorAssert.Near(-Vector3.UnitY, axis, 1e-3f);
    }

    [Fact]
    public void Enabling_again_ends_the_drag_and_forgets_the_last_position()
    {
        using var game = new HeadlessGame();
        var (control, _) = Scene(level: 5);
        BeginDrag(game, Press);
        Assert.True(control._isStartRotate);

        // Switching the object off and on in mid-drag runs the control's enabling again, with no
        // pointer release to end the drag.
        control.GameObject.SetActive(false);
        control.GameObject.SetActive(true);
        Assert.False(control._isStartRotate);
        // These are the values a control starts from. _endPos and _direction rest at (-1, 0, 0),
        // unlike _startPos, which rests at zero.
        Assert.Equal(0f, control.smooth);
        Assert.Equal(new Vector3(-1, 0, 0), control._endPos);
        Assert.Equal(new Vector3(-1, 0, 0), control._direction);
        Assert.Equal(Vector3.Zero, control._startPos);
    }

    /// <summary>
    /// Level 4 is the counter-case: the same drag with the same hints in place must leave the
    /// fourth one showing.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Dragging_in_level_3_hides_the_drag_hint_only(int level, bool hidden)
    {
        using var game = new HeadlessGame();
        Scene(level);
        var fingers = new GameObject("Fingers");
        var hints = Enumerable.Range(0, 4).Select(i =>
        {
            var hint = new GameObject("Finger" + i);
            hint.Transform.SetParent(fingers.Transform);
            return hint;
        }).ToArray();

        BeginDrag(game, Press);
        // The drag hint is the fourth child of Fingers. The first three must stay as they are at
        // either level.
        Assert.Equal(!hidden, hints[3].ActiveSelf);
        Assert.All(hints[..3], hint => Assert.True(hint.ActiveSelf));
    }

    /// <summary>
    /// The rows cover a scene with no Fingers object and one whose Fingers has two children, so
    /// that no fourth exists.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Level_3_drags_without_a_drag_hint_in_the_scene_still_turn(bool withFingers, int children)
    {
        using var game = new HeadlessGame();
        var (_, board) = Scene(level: 3);
        if (withFingers)
        {
            var fingers = new GameObject("Fingers");
            for (int i = 0; i < children; i++) new GameObject("Finger" + i).Transform.SetParent(fingers.Transform);
        }
        BeginDrag(game, Press);
        var before = board.Rotation;
        // 45 pixels from the press are 25 from where the drag stood, so 5 degrees. The missing
        // hint must not break off the turn.
        game.MoveTo(Press + new Vector2(45, 0));
        Assert.Equal(5f, Turn(before, board.Rotation).Degrees, 0.01f);
    }
}
