/*
 * Drives a ScrollRect by calling its drag and wheel handlers directly and reads back the content's
 * anchored position and the normalized position. Fixture builds the same view for each test, with
 * only the content height varying, and owns the game, which ends when the fixture is disposed. The
 * content hangs from the view's top edge, so an anchored Y of 0 shows the top and larger values
 * show lower parts. With the default height the range is 1000 - 300 = 700 units.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiScrollRectTests
{
    // Screen 1440 × 2668 at scale 2: the view spans canvas (100, 100)–(300, 400), screen (200, 200)–(600, 800).
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the game exists by the time
        /// the canvas is created.
        /// </summary>
        public readonly HeadlessGame Game = new(screenWidth: 1440, screenHeight: 2668);
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;

        public Fixture(float contentHeight = 1000f)
        {
            var canvas = NewCanvas();
            Scroll = Place<ScrollRect>("Scroll", canvas, new Vector2(100, 100), new Vector2(200, 300));
            Scroll.GameObject.AddComponent<Image>();
            Scroll.GameObject.AddComponent<RectMask>();
            Content = new GameObject("Content", typeof(RectTransform)).RectTransform!;
            Content.SetParent(Scroll.Transform, false);
            // The anchors stretch the content along the view's top edge and a width delta of 0
            // keeps it exactly as wide as the view, so there is nothing to scroll sideways.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = Vector2.One;
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, contentHeight);
            Scroll.Content = Content;
            Scroll.Horizontal = false;
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            Scroll.OnBeginDrag(Pointer(from));
            var e = Pointer(to);
            // Pointer sets the press position to the current one; without this line the drag would
            // seem to have started where it ended.
            e.PressPosition = from;
            Scroll.OnDrag(e);
            Scroll.OnEndDrag(e);
        }

        public void Wheel(float y) => Scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0, y) });

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_in_canvas_units_and_stops_at_the_edges()
    {
        using var f = new Fixture();
        Assert.Equal(new Vector2(0, 1), f.Scroll.NormalizedPosition);

        // At scale 2, 200 pixels are 100 units, and the 60 across are dropped because Horizontal
        // is off. The normalized Y counts down from 1 at the top: 1 - 100/700 is about 0.857.
        f.Drag(new Vector2(400, 400), new Vector2(460, 600)); // 200 pixels up, 60 across
        Assert.Equal(new Vector2(0, 100), f.Content.AnchoredPosition);
        Assert.Equal(1f - 100f / 700f, f.Scroll.NormalizedPosition.Y, 4);

        f.Drag(new Vector2(400, 400), new Vector2(400, 4000));
        Assert.Equal(new Vector2(0, 700), f.Content.AnchoredPosition);
        Assert.Equal(0f, f.Scroll.NormalizedPosition.Y, 4);

        f.Drag(new Vector2(400, 700), new Vector2(400, -3000));
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
    }

    [Fact]
    public void The_wheel_scrolls_away_from_the_user_towards_the_top_and_is_clamped()
    {
        using var f = new Fixture();
        var seen = new List<Vector2>();
        f.Scroll.OnValueChanged.AddListener(seen.Add);

        // Two notches move 80 units, or 40 each. Five notches back would reach -120 and stop at 0;
        // one more at the edge moves nothing and must not raise the event, hence two calls.
        f.Wheel(-2);
        Assert.Equal(80f, f.Content.AnchoredPosition.Y, 3);
        f.Wheel(5);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 3);
        f.Wheel(1);

        Assert.Equal(2, seen.Count);
        Assert.Equal(1f, seen[^1].Y, 4);
    }

    [Fact]
    public void Setting_the_normalized_position_reveals_content_that_was_clipped()
    {
        using var f = new Fixture();
        var last = Place<Image>("Last", f.Content, Vector2.Zero, new Vector2(200, 50)); // at the content's bottom
        // The point is canvas (200, 125). Last starts at y -600 to -550, far below the view;
        // scrolling by 700 brings it to y 100 to 150, under the point and above the view's own
        // Image.
        var point = new Vector2(400, 250);
        Assert.DoesNotContain(last, Hits(point));

        f.Scroll.NormalizedPosition = new Vector2(0, 0);

        Assert.Equal(700f, f.Content.AnchoredPosition.Y, 3);
        Assert.Equal(last, Hits(point)[0]);
        f.Scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(350f, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Short_content_rests_at_its_pivot()
    {
        using var f = new Fixture(contentHeight: 100f);
        // Content of 100 in a view of 300 has no range, so the drag must pull the -50 offset back
        // to 0, and the normalized Y reads 0 instead of 1.
        f.Content.AnchoredPosition = new Vector2(0, -50);
        f.Drag(new Vector2(400, 400), new Vector2(400, 600));
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
        f.Wheel(-3);
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, f.Scroll.NormalizedPosition);
    }

    [Fact]
    public void A_disabled_scroll_view_ignores_drags_and_the_wheel()
    {
        using var f = new Fixture();
        // The handlers are called directly, with no event routing in between, so the component
        // itself has to check that it is enabled.
        f.Scroll.Enabled = false;
        f.Drag(new Vector2(400, 400), new Vector2(400, 600));
        f.Wheel(-3);
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
    }
}
