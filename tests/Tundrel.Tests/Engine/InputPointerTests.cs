/*
 * Checks how presses, drags and the wheel are routed to colliders and UI elements. Recorder
 * components write each event into a shared log as "event object", so one list comparison covers
 * the receiver and the order. UI hits come from a replaced raycast over plain rectangles, while
 * cubes are hit through the main camera. A gesture is sent from the device side through the game
 * helpers or from code through the simulated pointer, and the log is compared after the frames
 * have run.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class InputPointerTests
{
    /// <summary>
    /// A screen point near the lower right corner, away from the cubes these tests place.
    /// </summary>
    private static readonly Vector2 Nowhere = new(700, 40);

    private abstract class Recorder : Behaviour
    {
        /// <summary>
        /// Set by Record after AddComponent returns, so a Recorder can't log from its Awake or
        /// OnEnable.
        /// </summary>
        public List<string> Log = null!;
        protected void Note(string what) => Log.Add($"{what} {Name}");
    }

    private sealed class TapLog : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData e) => Note("down");
        public void OnPointerUp(PointerEventData e) => Note("up");
        public void OnPointerClick(PointerEventData e) => Note("click");
    }

    private sealed class DragLog : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData e) => Note("begin");
        public void OnDrag(PointerEventData e) => Note("drag");
        public void OnEndDrag(PointerEventData e) => Note("end");
    }

    private sealed class ScrollLog : Recorder, IScrollHandler
    {
        /// <summary>
        /// The amount is part of the entry, as in "scroll 3 right".
        /// </summary>
        public void OnScroll(PointerEventData e) => Note($"scroll {e.ScrollDelta.Y}");
    }

    private sealed class Panel : Graphic { }

    /// <summary>
    /// Ten units back on Z and looking along +Z, the camera shows the world origin at the screen
    /// centre. A smaller Z is nearer to it, so an object at -2 hides one at 0.
    /// </summary>
    private static void AddCamera()
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>();
    }

    private static GameObject Cube(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Returns the component so that a test can disable the handler apart from its object.
    /// </summary>
    private static T Record<T>(GameObject go, List<string> log) where T : Recorder, new()
    {
        var r = go.AddComponent<T>();
        r.Log = log;
        return r;
    }

    /// <summary>A UI element covering a screen rectangle; the UI hits are the listed panels under the point, in order.</summary>
    private static GameObject UiArea(string name, Rect screenRect)
    {
        // The object has no canvas, so its world corners can be read directly as screen pixels by
        // UseUi.
        var go = new GameObject(name, typeof(RectTransform), typeof(Panel));
        go.RectTransform!.AnchoredPosition = screenRect.Center;
        go.RectTransform.SizeDelta = screenRect.Size;
        return go;
    }

    /// <summary>
    /// Replaces the engine's UI raycast with a plain rectangle test. The argument order alone
    /// decides what is on top, and the corners are read at each call, so an area moved later is hit
    /// at its new place.
    /// </summary>
    private static void UseUi(HeadlessGame game, params GameObject[] topmostFirst)
        => game.Engine.Events.UiRaycast = (point, results) =>
        {
            // The list belongs to the caller, so hits left from an earlier query are dropped
            // first.
            results.Clear();
            foreach (var go in topmostFirst)
            {
                // Corners 0 and 2 lie diagonally opposite, which is enough to rebuild an upright
                // rectangle.
                var c = go.RectTransform!.GetWorldCorners();
                if (Rect.MinMax(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y)).Contains(point))
                    results.Add(go.GetComponent<Panel>()!);
            }
        };

    /// <summary>A cube at the origin, in the middle of the main camera's view, that takes taps (and drags if asked).</summary>
    private static GameObject TappableCubeInView(List<string> log, bool draggable = false)
    {
        AddCamera();
        var cube = Cube("cube", Vector3.Zero);
        Record<TapLog>(cube, log);
        if (draggable) Record<DragLog>(cube, log);
        return cube;
    }

    /// <summary>A tappable cube in front of the main camera, under a full-screen UI area that takes only drags.</summary>
    private static (GameObject Cube, GameObject Area) TappableCubeUnderDragArea(List<string> log)
    {
        var cube = TappableCubeInView(log);
        var area = UiArea("area", new Rect(0, 0, 720, 1280));
        Record<DragLog>(area, log);
        return (cube, area);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TapOnAColliderClicksTheFirstHandlerUpItsParents(bool handlerOnParent)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        AddCamera();
        var cube = Cube("cube", Vector3.Zero);
        var owner = cube;
        if (handlerOnParent)
        {
            // Here the collider stays on the cube while the handler sits on "stack", so the events
            // must carry the parent's name.
            owner = new GameObject("stack");
            cube.Transform.SetParent(owner.Transform);
        }
        Record<TapLog>(owner, log);

        game.PressAt(game.ScreenPointOf(cube));
        // Checked between press and release to show that "down" is sent at once and doesn't wait
        // for the tap to finish.
        Assert.Equal([$"down {owner.Name}"], log);
        game.ReleaseAt(game.ScreenPointOf(cube));
        Assert.Equal([$"down {owner.Name}", $"up {owner.Name}", $"click {owner.Name}"], log);
    }

    private sealed class CoverOnDown : Behaviour, IPointerDownHandler
    {
        public GameObject Cover = null!;

        public void OnPointerDown(PointerEventData e) => Cover.SetActive(true);
    }

    [Fact]
    public void A_press_handler_that_covers_the_collider_stops_the_click_of_a_tap_made_within_one_frame()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var cube = TappableCubeInView(log);
        // Two units nearer to the camera than the cube, it takes the hit as soon as it is shown.
        // It has no handlers, so it adds nothing to the log.
        var cover = Cube("cover", new Vector3(0, 0, -2));
        cover.SetActive(false);
        cube.AddComponent<CoverOnDown>().Cover = cover;
        var point = game.ScreenPointOf(cube);

        // Press and release in the same frame, on one point: the release looks again after the press handler ran.
        game.Engine.SimulatedPointer.Tap(point);
        game.Step();

        // The up event still goes to the object that was pressed; only the click depends on what
        // the release hits.
        Assert.Equal(["down cube", "up cube"], log);
    }

    [Theory]
    [InlineData("empty space", false)]
    [InlineData("other cube", false)]
    [InlineData("back on the cube", true)]
    public void ReleasingOffThePressedColliderCancelsTheClick(string releaseOn, bool clicks)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        AddCamera();
        var a = Cube("a", new Vector3(-2, 0, 0));
        var b = Cube("b", new Vector3(2, 0, 0));
        Record<TapLog>(a, log);
        // The second cube logs as well, so an up or click wrongly sent to the release target would
        // be seen.
        Record<TapLog>(b, log);

        game.PressAt(game.ScreenPointOf(a));
        // The pointer leaves the cube before the release. The last case shows that leaving doesn't
        // cancel the click by itself; only the release point counts.
        game.MoveTo(Nowhere);
        var release = releaseOn switch
        {
            "empty space" => Nowhere,
            "other cube" => game.ScreenPointOf(b),
            _ => game.ScreenPointOf(a),
        };
        game.ReleaseAt(release);

        string[] expected = clicks ? ["down a", "up a", "click a"] : ["down a", "up a"];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameStillClicks()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var cube = TappableCubeInView(log);

        game.Input.Click(game.ScreenPointOf(cube));
        game.Step();

        Assert.Equal(["down cube", "up cube", "click cube"], log);
        // Both edges are reported in the same frame, and the touch is still counted although it
        // has ended.
        Assert.True(Input.GetPointerButtonDown());
        Assert.True(Input.GetPointerButtonUp());
        Assert.Equal(1, Input.TouchCount);
        game.Step();
        Assert.False(Input.GetPointerButtonDown() || Input.GetPointerButtonUp() || Input.GetPointerButton());
    }

    /// <summary>
    /// The distance is measured in a straight line: (6, 8) gives exactly 10 and begins a drag,
    /// while (7, 7) gives about 9.9 and does not, although its steps add up to 14.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(0, -10, true)]
    [InlineData(6, 8, true)]
    [InlineData(7, 7, false)]
    public void ADragBeginsOnceThePointerIsTenPixelsFromThePress(float dx, float dy, bool begins)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var cube = TappableCubeInView(log, draggable: true);
        var press = game.ScreenPointOf(cube);

        game.PressAt(press);
        game.MoveTo(press + new Vector2(dx, dy));

        // The first drag event comes in the same frame as the begin event.
        string[] afterMove = begins ? ["down cube", "begin cube", "drag cube"] : ["down cube"];
        Assert.Equal(afterMove, log);
    }

    [Fact]
    public void ReleaseSendsUpThenClickThenEndDrag_AndDragsOnlyOnFramesThatMove()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var cube = TappableCubeInView(log, draggable: true);
        var press = game.ScreenPointOf(cube);

        game.PressAt(press);
        game.MoveTo(press + new Vector2(12, 0));
        // The pointer rests during this frame, so it adds no drag entry.
        game.Step();
        game.MoveTo(press + new Vector2(20, 0));
        // Released where the last move ended, so no further drag is sent. The click survives the
        // drag because the cube is the target of both the press and the drag.
        game.ReleaseAt(press + new Vector2(20, 0));

        Assert.Equal(["down cube", "begin cube", "drag cube", "drag cube", "up cube", "click cube", "end cube"], log);
    }

    [Fact]
    public void DraggingSomethingElseReleasesThePressAtDragStartAndCancelsItsClick()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        AddCamera();
        var board = new GameObject("board");
        Record<DragLog>(board, log);
        var cube = Cube("cube", Vector3.Zero);
        // The cube takes only taps, so the search for a drag handler goes on to its parent, making
        // the press target and the drag target different objects.
        cube.Transform.SetParent(board.Transform);
        Record<TapLog>(cube, log);
        var press = game.ScreenPointOf(cube);

        game.PressAt(press);
        game.MoveTo(press + new Vector2(15, 0));
        // The cube gets its up event before the board's drag begins, and gets neither a second one
        // nor a click at the release.
        Assert.Equal(["down cube", "up cube", "begin board", "drag board"], log);
        // Going back to the press point moves the pointer 15 pixels, which explains the extra drag
        // before the end. Being over the cube again doesn't bring the click back.
        game.ReleaseAt(press);
        Assert.Equal(["down cube", "up cube", "begin board", "drag board", "drag board", "end board"], log);
    }

    [Fact]
    public void ADragOnlyUiAreaPassesTapsToTheColliderBehindButTakesDrags()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var (cube, area) = TappableCubeUnderDragArea(log);
        UseUi(game, area);
        var point = game.ScreenPointOf(cube);

        game.Tap(point);
        Assert.Equal(["down cube", "up cube", "click cube"], log);

        log.Clear();
        // Two steps of 50 pixels each: the first passes the threshold and gives begin and drag,
        // the second gives another drag.
        game.Drag(point, point + new Vector2(0, 100), steps: 2);
        Assert.Equal(["down cube", "up cube", "begin area", "drag area", "drag area", "end area"], log);
    }

    [Fact]
    public void AGraphicWithNoHandlersBlocksWhatLiesBehindIt()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var (cube, dragArea) = TappableCubeUnderDragArea(log);
        // Covers x from 200 to 500 and y from 500 to 800, which includes the cube's screen point
        // at the centre.
        var blocker = UiArea("blocker", new Rect(200, 500, 300, 300));
        UseUi(game, blocker, dragArea);

        game.Tap(game.ScreenPointOf(cube));
        // The drag ends at y 900, outside the blocker but still over the drag area. The area gets
        // nothing, because the press landed on the blocker.
        game.Drag(game.ScreenPointOf(cube), new Vector2(360, 900), steps: 1);

        Assert.Empty(log);
    }

    [Fact]
    public void A_simulated_tap_clicks_what_a_device_tap_would_and_the_click_target_says_so_beforehand()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var (cube, dragArea) = TappableCubeUnderDragArea(log);
        // Reaches up to y 300 only, so the tap at the screen centre misses it until it is moved
        // below.
        var blocker = UiArea("blocker", new Rect(0, 0, 720, 300));
        UseUi(game, blocker, dragArea);
        var point = game.ScreenPointOf(cube);

        Assert.Same(cube, Input.ClickTargetAt(point));
        Input.Simulated.Tap(point);
        // The simulated tap is queued; handlers run during the next step, not inside Tap.
        Assert.Empty(log);
        game.Step();
        Assert.Equal(["down cube", "up cube", "click cube"], log);

        // Under the blocker nothing would be clicked, and a simulated tap clicks nothing either.
        log.Clear();
        // Centred on the point, the blocker now spans y from 490 to 790 and is first in the
        // raycast order.
        blocker.RectTransform!.AnchoredPosition = point;
        Assert.Null(Input.ClickTargetAt(point));
        Input.Simulated.Tap(point);
        game.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void A_simulated_drag_holds_the_pointer_until_its_release_then_the_device_has_it_again()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var (cube, area) = TappableCubeUnderDragArea(log);
        UseUi(game, area);
        var press = game.ScreenPointOf(cube);
        // Leaves the device pointer somewhere else, so the last assertion can tell its position
        // from the simulated one.
        game.MoveTo(Nowhere);

        Input.Simulated.Press(press);
        game.Step();
        Assert.True(Input.Simulated.IsHeld);
        Assert.True(Input.GetPointerButtonDown());
        Input.Simulated.MoveTo(press + new Vector2(30, 0));
        game.Step();
        // A second frame without a move: the simulated position must hold against the device, and
        // no second drag may be logged.
        game.Step();
        Assert.Equal(press + new Vector2(30, 0), Input.PointerPosition);
        Input.Simulated.Release(press + new Vector2(30, 0));
        game.Step();
        Assert.False(Input.Simulated.IsHeld);
        // The release frame still belongs to the simulated pointer, so one more step runs before
        // the device position is checked.
        game.Step();

        Assert.Equal(["down cube", "up cube", "begin area", "drag area", "end area"], log);
        Assert.Equal(Nowhere, Input.PointerPosition);
    }

    public enum FrontState { ColliderDisabled, ObjectInactive, HandlerDisabled }

    [Theory]
    [InlineData(FrontState.ColliderDisabled, true)]
    [InlineData(FrontState.ObjectInactive, true)]
    [InlineData(FrontState.HandlerDisabled, false)]
    public void DisabledCollidersAndInactiveObjectsAreNotHit_ButALiveColliderWithoutHandlersBlocks(FrontState state, bool backClicked)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        AddCamera();
        var front = Cube("front", Vector3.Zero);
        var frontHandler = Record<TapLog>(front, log);
        var back = Cube("back", new Vector3(0, 0, 3));
        Record<TapLog>(back, log);
        switch (state)
        {
            case FrontState.ColliderDisabled: front.GetComponent<BoxCollider>()!.Enabled = false; break;
            case FrontState.ObjectInactive: front.SetActive(false); break;
            // Only the handler is switched off here. The collider is still hit and hides the back
            // cube, so nobody gets the tap.
            case FrontState.HandlerDisabled: frontHandler.Enabled = false; break;
        }

        // The centre of the screen, where both cubes lie one behind the other.
        game.Tap(new Vector2(360, 640));

        string[] expected = backClicked ? ["down back", "up back", "click back"] : [];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void TheWheelGoesToTheScrollHandlerUnderThePointer()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var left = UiArea("left", new Rect(0, 0, 360, 1280));
        var right = UiArea("right", new Rect(360, 0, 360, 1280));
        Record<ScrollLog>(left, log);
        Record<ScrollLog>(right, log);
        UseUi(game, left, right);

        game.Input.MoveTo(new Vector2(500, 300));
        // Moved and scrolled before one step, so the wheel must use the new pointer position. X
        // 500 lies in the right half, which spans 360 to 720.
        game.Input.Scroll(new Vector2(0, 3));
        game.Step();

        Assert.Equal(["scroll 3 right"], log);
        Assert.Equal(new Vector2(0, 3), Input.ScrollDelta);
    }

    [Fact]
    public void APressOutsideTheFocusedFieldTakesTheKeyboardAway()
    {
        using var game = new HeadlessGame();
        var fieldObject = UiArea("field", new Rect(100, 100, 400, 80));
        var field = fieldObject.AddComponent<InputField>();
        var caption = UiArea("caption", new Rect(110, 110, 100, 60));
        // The caption becomes a child of the field and is listed above it, so a press on it hits
        // the caption first.
        caption.Transform.SetParent(fieldObject.Transform);
        UseUi(game, caption, fieldObject);
        game.Engine.Ui.FocusedField = field;

        // The point is inside the caption. Focus stays because the object hit belongs to the
        // field's own hierarchy.
        game.Tap(new Vector2(150, 140));
        Assert.Same(field, game.Engine.Ui.FocusedField);

        // Nothing lies under this point, and a press on empty space is enough to clear the focus.
        game.Tap(new Vector2(600, 600));
        Assert.Null(game.Engine.Ui.FocusedField);
    }
}
