/*
 * Checks how a canvas picks its scale and how anchors, pivots, offsets and parent transforms turn
 * into screen rectangles. Each test builds a headless game, in most cases with a chosen screen
 * size, places elements and compares Canvas.ScreenRectOf with figures worked out by hand.
 * Coordinates start at the lower left, and canvas units times the scale factor give pixels.
 * AssertRect does the tolerant comparison and serves the dropdown tests too.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiLayoutTests
{
    /// <summary>
    /// The ratios to the 720 by 1334 reference are 2 for width and 1 for height on a 1440 by 1334
    /// screen. Match 0 takes the width's ratio, 1 the height's, and 0.5 gives 2^0.5 * 1^0.5 =
    /// 1.4142. Expand takes the smaller ratio and Shrink the larger, whatever the match value.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 720, 1280, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 720, 1280, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 720, 1280, 1280f / 1334f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 720, 1280, 0.979551f)] // sqrt(1280 / 1334)
    [InlineData(CanvasScaleMode.Expand, 0f, 720, 1280, 1280f / 1334f)]
    [InlineData(CanvasScaleMode.Shrink, 0f, 720, 1280, 1f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 1440, 1334, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1440, 1334, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 1440, 1334, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1440, 1334, 1.4142135f)] // logarithmic, not 1.5
    [InlineData(CanvasScaleMode.Expand, 0.7f, 1440, 1334, 1f)]
    [InlineData(CanvasScaleMode.Shrink, 0.7f, 1440, 1334, 2f)]
    public void Scale_factor_follows_the_mode_and_the_root_covers_the_screen(CanvasScaleMode mode, float match, int width, int height, float expected)
    {
        using var game = new HeadlessGame(screenWidth: width, screenHeight: height);
        var canvas = NewCanvas();
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures the screen in its own units, so size times scale gives back the
        // pixels.
        Assert.Equal(new Vector2(width, height) / expected, canvas.Size);
        AssertRect(new Rect(0, 0, width, height), Canvas.ScreenRectOf(canvas.RectTransform!));
        // Only x and y are scaled; depth stays at 1.
        Assert.Equal(new Vector3(expected, expected, 1f), canvas.Transform.LocalScale);
    }

    [Fact]
    public void Constant_pixel_size_uses_its_own_factor_and_the_reference_resolution_defaults_to_720_by_1334()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        Assert.Equal(new Vector2(720, 1334), canvas.ReferenceResolution);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 2f;
        Assert.Equal(2f, canvas.ScaleFactor);
        // The default headless screen is 720 by 1280, halved here by the factor 2.
        Assert.Equal(new Vector2(360, 640), canvas.Size);
    }

    [Fact]
    public void A_resized_screen_is_picked_up_when_the_canvas_or_an_element_is_read()
    {
        using var game = new HeadlessGame(screenWidth: 720, screenHeight: 1334);
        var canvas = NewCanvas();
        var full = Place<Image>("Full", canvas, Vector2.Zero, Vector2.Zero);
        // Anchors the image to the whole parent, so its size follows the canvas and the zero size
        // given above does not matter.
        full.RectTransform!.Stretch();
        AssertRect(new Rect(0, 0, 720, 1334), Canvas.ScreenRectOf(full.RectTransform));

        // No engine step follows, so the reads below must themselves notice the new size.
        game.Engine.Screen.Resize(1440, 2668);

        AssertRect(new Rect(0, 0, 1440, 2668), Canvas.ScreenRectOf(full.RectTransform));
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(720, 1334), canvas.Size);
    }

    // Screen 1440 × 2668 at scale 2: the canvas is 720 × 1334 units, every unit two pixels.
    [Theory]
    [InlineData("stretch with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 10f, 20f, -30f, -40f, 20f, 40f, 1360f, 2548f)]
    [InlineData("top right corner", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1220f, 2548f, 200f, 100f)]
    [InlineData("bottom left corner", 0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 100f, 100f, 10f, 10f, 200f, 200f)]
    [InlineData("centre, pivot at its lower left", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 100f, 720f, 1334f, 200f, 200f)]
    [InlineData("centre, pivot centred, moved", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 50f, -100f, 100f, 100f, 720f, 1034f, 200f, 200f)]
    [InlineData("top band, full width", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 2508f, 1440f, 160f)]
    public void Anchored_placement_gives_the_screen_rectangle(string what,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float a, float b, float c, float d, float x, float y, float w, float h)
    {
        // For the stretched cases a..d are offsets (min x, min y, max x, max y); otherwise position and size.
        using var game = new HeadlessGame(screenWidth: 1440, screenHeight: 2668);
        var canvas = NewCanvas();
        // The case's description serves only as the object's name.
        var rect = new GameObject(what, typeof(RectTransform)).RectTransform!;
        rect.SetParent(canvas.Transform, false);
        // Anchors and pivot are set first, because offsets, position and size are all measured
        // against them.
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        // Only rectangles stretched on both axes use offsets. The margins case runs from (10, 20)
        // to (720 - 30, 1334 - 40) in units, which doubles to x 20, y 40, width 1360 and height
        // 2548. The full-width band stretches on one axis only and goes through the other branch,
        // where a size of 0 means as wide as the parent.
        if (minX != maxX && minY != maxY)
        {
            rect.OffsetMin = new Vector2(a, b);
            rect.OffsetMax = new Vector2(c, d);
        }
        else
        {
            // For the top right corner the pivot lies at (710, 1324). A size of 100 by 50 puts the
            // lower left at (610, 1274), or (1220, 2548) in pixels.
            rect.AnchoredPosition = new Vector2(a, b);
            rect.SizeDelta = new Vector2(c, d);
        }

        AssertRect(new Rect(x, y, w, h), Canvas.ScreenRectOf(rect));
    }

    [Fact]
    public void Nested_elements_follow_their_parents_size_scale_and_rotation()
    {
        using var game = new HeadlessGame(screenWidth: 720, screenHeight: 1334);
        var canvas = NewCanvas();
        var panel = Place<Image>("Panel", canvas, new Vector2(100, 100), new Vector2(200, 100)).RectTransform!;
        var child = new GameObject("Child", typeof(RectTransform)).RectTransform!;
        child.SetParent(panel, false);
        child.Stretch();
        child.OffsetMax = new Vector2(-100, 0); // the left half of the panel

        AssertRect(new Rect(100, 100, 100, 100), Canvas.ScreenRectOf(child));

        // With the pivot in the centre, scale and rotation turn around it; the position is then
        // set to (200, 150), the centre the panel already had.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(200, 150);
        panel.LocalScale = new Vector3(2, 2, 1);
        panel.LocalEulerAngles = new Vector3(0, 0, 90);

        // The panel spans 400 × 200 pixels around (200, 150), turned a quarter: 200 wide, 400 high.
        // Its left half (local x < 0) ends up in the lower half after the turn.
        AssertRect(new Rect(100, -50, 200, 200), Canvas.ScreenRectOf(child));
        // The point lies 100 pixels above the panel's centre. Undoing the quarter turn makes that
        // 100 along local x, and undoing the scale of 2 leaves 50.
        Assert.True(Canvas.ScreenPointToLocal(panel, new Vector2(200, 250), out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
    }

    [Fact]
    public void Offsets_move_one_edge_and_keep_the_other()
    {
        using var game = new HeadlessGame();
        var rect = new GameObject("R", typeof(RectTransform)).RectTransform!;
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.AnchoredPosition = new Vector2(10, 20);
        rect.SizeDelta = new Vector2(100, 40);
        // The upper right edge follows from position, pivot and size: (10 + 0.75 * 100, 20 + 0.25
        // * 40) = (85, 30).
        var max = rect.OffsetMax;

        // Moves the lower left from (-15, -10). To hold the other edge, the size must grow to
        // (135, 80) and the position must shift with the pivot.
        rect.OffsetMin = new Vector2(-50, -50);

        Assert.Equal(new Vector2(-50, -50), rect.OffsetMin);
        Assert.Equal(max, rect.OffsetMax);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        const int digits = 2;
        // Rounds each difference to two decimals, so float error below about 0.005 passes.
        // Rounding the two values separately could fail for near-equal numbers on either side of a
        // rounding boundary.
        Assert.True(
            Math.Round(expected.X - actual.X, digits) == 0 && Math.Round(expected.Y - actual.Y, digits) == 0 &&
            Math.Round(expected.Width - actual.Width, digits) == 0 && Math.Round(expected.Height - actual.Height, digits) == 0,
            $"expected {expected}, got {actual}");
    }
}
