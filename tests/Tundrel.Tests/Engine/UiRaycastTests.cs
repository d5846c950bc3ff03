/*
 * Checks which graphics UIRaycast reports under a screen point, and in what order, on small
 * canvases built with UiTestKit. Each test opens a HeadlessGame, places elements by lower-left
 * corner and size, and compares the names from Hits with a literal list. Some tests also run
 * UiDrawOrder.Collect on the same scene, so that picking and drawing are held to the same order
 * and clipping. On the screen used here one pixel equals one canvas unit, so points and rects can
 * be compared directly.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiRaycastTests
{
    [Fact]
    public void Hits_come_topmost_first_by_canvas_order_then_tree_order()
    {
        using var game = new HeadlessGame();
        var high = NewCanvas("High", sortingOrder: 5);
        var low = NewCanvas("Low");
        var lowLater = NewCanvas("LowLater");
        // Low and LowLater share sorting order 0, so creation order has to break the tie; High is
        // created first and can only win through its order of 5.
        var back = Place<Image>("Back", low, new Vector2(0, 0), new Vector2(200, 200));
        Place<Image>("BackChild", back, new Vector2(0, 0), new Vector2(100, 100));
        Place<Image>("Front", low, new Vector2(50, 50), new Vector2(100, 100));
        Place<Image>("Later", lowLater, new Vector2(0, 0), new Vector2(60, 60));
        Place<Image>("Top", high, new Vector2(0, 0), new Vector2(60, 60));

        // All five rects cover (55, 55): Front spans 50 to 150, Later and Top end at 60. At (190,
        // 190) only Back, which reaches 200, is left.
        Assert.Equal("Top,Later,Front,BackChild,Back", Names(Hits(new Vector2(55, 55))));
        Assert.Equal("Back", Names(Hits(new Vector2(190, 190))));
        Assert.Empty(Hits(new Vector2(300, 300)));

        // Drawing runs back to front, so the expected list is the hit list reversed.
        var drawn = new List<UiDrawItem>();
        UiDrawOrder.Collect(drawn);
        Assert.Equal("Back,BackChild,Front,Later,Top", Names(drawn.Select(d => d.Graphic)));
    }

    [Fact]
    public void Only_active_enabled_raycast_targets_on_enabled_canvases_are_hit()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        var other = NewCanvas("Other");
        var p = new Vector2(10, 10);
        var notTarget = Place<Image>("NotTarget", canvas, Vector2.Zero, new Vector2(50, 50));
        var disabled = Place<Image>("Disabled", canvas, Vector2.Zero, new Vector2(50, 50));
        var hiddenParent = Place<Image>("HiddenParent", canvas, Vector2.Zero, new Vector2(50, 50));
        Place<Image>("UnderHidden", hiddenParent, Vector2.Zero, new Vector2(50, 50));
        Place<Text>("Label", other, Vector2.Zero, new Vector2(50, 50));
        Place<Image>("Plain", canvas, Vector2.Zero, new Vector2(50, 50));
        // With nothing switched off yet, all six are hit; this proves that the later absences come
        // from the switches and not from the placement.
        Assert.Equal("Label,Plain,UnderHidden,HiddenParent,Disabled,NotTarget", Names(Hits(p)));

        notTarget.RaycastTarget = false;
        disabled.Enabled = false;
        hiddenParent.GameObject.SetActive(false);
        other.Enabled = false;

        // UnderHidden is still active itself and drops out through its inactive parent. NotTarget
        // loses its hits but stays in the draw list below, since RaycastTarget affects picking
        // only.
        Assert.Equal("Plain", Names(Hits(p)));
        var drawn = new List<UiDrawItem>();
        UiDrawOrder.Collect(drawn);
        Assert.Equal("NotTarget,Plain", Names(drawn.Select(d => d.Graphic)));
    }

    [Fact]
    public void A_rect_mask_cuts_hits_outside_it_unless_the_graphic_is_not_maskable()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        var viewport = Place<RectMask>("Viewport", canvas, new Vector2(100, 100), new Vector2(100, 100));
        var inner = Place<RectTransform>("Inner", viewport, Vector2.Zero, new Vector2(50, 50)); // no graphic: only passes the clip on
        // Inner starts at (100, 100), so Row spans x 0 to 400 and y 100 to 120. It sticks out of
        // the viewport, x 100 to 200, on both sides.
        var row = Place<Image>("Row", inner, new Vector2(-100, 0), new Vector2(400, 20));
        Assert.Equal("Row", Names(Hits(new Vector2(150, 110))));
        Assert.Empty(Hits(new Vector2(250, 110)));
        Assert.Empty(Hits(new Vector2(50, 110)));

        var drawn = new List<UiDrawItem>();
        UiDrawOrder.Collect(drawn);
        Assert.Equal(viewport.ClipRect, Assert.Single(drawn).Clip);
        UiLayoutTests.AssertRect(new Rect(100, 100, 100, 100), viewport.ClipRect);

        // The point (250, 110) lies on Row but outside the viewport, so it is hit only when
        // clipping is off, first through the graphic and then through the mask.
        row.Maskable = false;
        Assert.Equal("Row", Names(Hits(new Vector2(250, 110))));
        row.Maskable = true;
        viewport.Enabled = false;
        Assert.Equal("Row", Names(Hits(new Vector2(250, 110))));
    }

    [Fact]
    public void Nested_masks_clip_to_their_overlap()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        var outer = Place<RectMask>("Outer", canvas, new Vector2(0, 0), new Vector2(100, 100));
        var inner = Place<RectMask>("Inner", outer, new Vector2(50, 50), new Vector2(100, 100));
        // Fill covers 0 to 300 on both axes, so every point below lies on it and only the masks
        // decide. Outer spans 0 to 100 and Inner 50 to 150, which leaves 50 to 100.
        Place<Image>("Fill", inner, new Vector2(-50, -50), new Vector2(300, 300));

        Assert.Equal("Fill", Names(Hits(new Vector2(75, 75))));
        Assert.Empty(Hits(new Vector2(25, 25)));   // inside the outer mask only
        Assert.Empty(Hits(new Vector2(125, 125))); // inside the inner mask only
    }

    [Fact]
    public void Rotation_and_scale_of_the_element_decide_what_is_under_the_point()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        var bar = Place<Image>("Bar", canvas, new Vector2(300, 300), new Vector2(200, 20));
        var rect = bar.RectTransform!;
        // Moving the pivot keeps the anchored position, so the bar is now centred on (300, 300)
        // and spans x 200 to 400, y 290 to 310.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        Assert.Single(Hits(new Vector2(380, 300)));
        Assert.Empty(Hits(new Vector2(300, 380)));

        rect.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Empty(Hits(new Vector2(380, 300)));
        Assert.Single(Hits(new Vector2(300, 380)));

        // Scale acts along the bar's own long side, which now points up: it shrinks from y 200 to
        // 400 down to y 250 to 350, so 380 misses and 340 hits.
        rect.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Empty(Hits(new Vector2(300, 380)));
        Assert.Single(Hits(new Vector2(300, 340)));
    }
}
