/*
 * Checks the geometry behind UI drawing: the flip from y-up screen space to the renderer's y-down
 * pixels, radial and linear fills, rounded outlines, aspect fitting and nested clips. Most tests
 * call the static helpers on plain rectangles and compare with numbers worked out by hand. Those
 * that need a canvas or an image component start a HeadlessGame first and build the element with
 * the UI test kit. The radial tests chain two steps, since ShapeOutline builds the polygon that
 * RadialFill then cuts. The private helpers at the end judge polygons independently of the code
 * under test.
 */
using System.Numerics;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Desktop;

public sealed class UiGeometryTests
{
    [Theory]
    [InlineData(0, 0, 100, 50, 1000, 0, 950)]
    [InlineData(20, 900, 300, 100, 1000, 20, 0)]
    [InlineData(10.5f, 400.25f, 40, 30, 720, 10.5f, 289.75f)]
    public void Screen_rectangles_flip_to_the_top_left_origin(float x, float y, float w, float h, float screenHeight, float rx, float ry)
    {
        // A rectangle's corner moves from lower left to upper left, so its height is subtracted
        // too: 720 - 400.25 - 30 = 289.75. A bare point has no height and flips to screenHeight -
        // y.
        var r = ScreenSpace.ToRaylib(new Rect(x, y, w, h), screenHeight);
        Assert.Equal((rx, ry, w, h), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(new Vector2(x, screenHeight - y), ScreenSpace.ToRaylib(new Vector2(x, y), screenHeight));
    }

    [Fact]
    public void An_element_maps_from_canvas_units_to_renderer_pixels_through_scale_rotation_and_the_flip()
    {
        // 1440 × 2668 at scale 2: canvas (100, 100) is screen (200, 200), renderer (200, 2468).
        using var game = new HeadlessGame(screenWidth: 1440, screenHeight: 2668);
        var canvas = NewCanvas();
        var box = Place<Image>("Box", canvas, new Vector2(100, 100), new Vector2(50, 20));
        var rect = (RectTransform)box.Transform;

        var m = ScreenSpace.LocalToRaylib(rect, 2668);
        VectorAssert.Near(new Vector3(200, 2468, 0), new Vector3(Vector2.Transform(rect.Rect.Min, m), 0));
        // The 50 × 20 box covers 100 × 40 pixels at scale 2, so its upper right corner is screen
        // (300, 240), which flips to 2668 - 240 = 2428.
        VectorAssert.Near(new Vector3(300, 2428, 0), new Vector3(Vector2.Transform(rect.Rect.Max, m), 0));
        Assert.Equal(new Rect(200, 200, 100, 40), ScreenSpace.Bounds(rect.Rect, ScreenSpace.LocalToScreen(rect)));

        // A quarter turn about the pivot (the lower-left corner) sends the far x edge straight up.
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        m = ScreenSpace.LocalToRaylib(rect, 2668);
        VectorAssert.Near(new Vector3(200, 2368, 0), new Vector3(Vector2.Transform(new Vector2(50, 0), m), 0), 1e-3f);
        Assert.False(ScreenSpace.IsTranslation(ScreenSpace.LayoutToRaylib(rect.Rect, 2f, m)));
        // The rotation must be undone here, or the text frame below would be turned as well and
        // not be a plain move.
        rect.LocalRotation = Quaternion.Identity;

        // Text is laid out at the canvas scale, so its frame is a plain move to the element's top-left corner.
        var frame = ScreenSpace.LayoutToRaylib(rect.Rect, 2f, ScreenSpace.LocalToRaylib(rect, 2668));
        Assert.True(ScreenSpace.IsTranslation(frame));
        Assert.Equal(new Vector2(200, 2428), frame.Translation);
    }

    public static TheoryData<float, FillOrigin, bool> RadialCases()
    {
        var data = new TheoryData<float, FillOrigin, bool>();
        // The origins come from the enum itself, so a new one is tested with each amount and
        // direction without a change here.
        foreach (var amount in new[] { 0.1f, 0.25f, 0.5f, 0.6f, 0.9f })
        foreach (var origin in Enum.GetValues<FillOrigin>())
        foreach (var clockwise in new[] { true, false })
            data.Add(amount, origin, clockwise);
        return data;
    }

    /// <summary>
    /// Over a grid of points of a wide rectangle (plain and rounded), a point is inside the wedge exactly when
    /// its square-space angle, counted from the origin edge in the fill's direction, is within the sweep.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_wedge_covers_exactly_the_swept_angle_from_its_origin(float amount, FillOrigin origin, bool clockwise)
    {
        var rect = new Rect(10, 20, 200, 100);
        foreach (var radius in new[] { 0f, 30f })
        {
            var outline = new List<Vector2>();
            ShapeOutline.Build(rect, radius, 8, outline);
            var wedge = new List<Vector2>();
            RadialFill.Wedge(outline, rect, amount, origin, clockwise, wedge);
            // A partial wedge starts with the centre of the rectangle, and the swept part of the
            // outline follows.
            Assert.Equal(rect.Center, wedge[0]);

            for (float u = -0.95f; u < 1f; u += 0.1f)
            for (float v = -0.95f; v < 1f; v += 0.1f)
            {
                // u and v run over -1..1 on both axes whatever the aspect, so u = v is 45° even in
                // this 2:1 rectangle. The steps fall on either side of zero, which keeps points
                // off the axes.
                var p = rect.Center + new Vector2(u * rect.Width, v * rect.Height) / 2f;
                // Rounded corners cut some grid points off; those can be in no wedge, whatever
                // their angle.
                if (!Inside(outline, p)) continue;
                float along = (MathF.Atan2(v, u) - RadialFill.StartAngle(origin)) * (clockwise ? -1f : 1f);
                // The remainder keeps the sign of its left operand in C#, so a turn is added and
                // the remainder taken again: -90° becomes 270°, or 0.75 of a turn.
                along = (along % MathF.Tau + MathF.Tau) % MathF.Tau / MathF.Tau;
                // Within a hundredth of a turn of either edge of the wedge, rounding could decide
                // the side, so those points are left out.
                if (MathF.Abs(along - amount) < 0.01f || along < 0.01f || along > 0.99f) continue;
                Assert.True(Inside(wedge, p) == along < amount,
                    $"point {p} at {along:F3} of the turn, fill {amount} from {origin} (clockwise {clockwise}, radius {radius})");
            }
        }
    }

    [Fact]
    public void A_radial_wedge_is_empty_at_nothing_whole_at_everything_and_follows_the_edges_in_between()
    {
        var rect = new Rect(0, 0, 2, 2);
        var square = new List<Vector2>();
        ShapeOutline.Build(rect, 0f, 0, square);
        var wedge = new List<Vector2>();

        // The same list serves all the calls, so Wedge has to replace its contents, not add to
        // them. Zero must leave no points, not even the centre, and a full fill gives the outline
        // itself without a centre.
        RadialFill.Wedge(square, rect, 0f, FillOrigin.Bottom, true, wedge);
        Assert.Empty(wedge);
        RadialFill.Wedge(square, rect, 1f, FillOrigin.Bottom, true, wedge);
        Assert.Equal(square, wedge);

        // Half a turn clockwise from the bottom is the left half: centre, bottom middle, both left corners, top middle.
        RadialFill.Wedge(square, rect, 0.5f, FillOrigin.Bottom, true, wedge);
        AssertPoints([new(1, 1), new(1, 0), new(0, 0), new(0, 2), new(1, 2)], wedge);
        // A tenth of a turn from the right, counter-clockwise, ends on the right edge at tan(36°) above the middle.
        RadialFill.Wedge(square, rect, 0.1f, FillOrigin.Right, false, wedge);
        AssertPoints([new(1, 1), new(2, 1), new(2, 1 + MathF.Tan(MathF.PI / 5))], wedge);
    }

    /// <summary>
    /// Top is not an end of the horizontal axis, and such a fill starts from the left. Rectangles
    /// are y-up: 0.6 from the top of a 50 high bar keeps 30, from y 20 to 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.6f, 0f, 120f, 0f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150f, 200f, 0f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, 0f, 100f, 0f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.2f, 0f, 200f, 0f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f, 0f, 200f, 20f, 50f)]
    public void A_linear_fill_keeps_the_share_of_the_picture_next_to_its_origin(
        FillMethod method, FillOrigin origin, float amount, float xMin, float xMax, float yMin, float yMax)
    {
        using var game = new HeadlessGame();
        var image = Place<Image>("Bar", NewCanvas(), Vector2.Zero, new Vector2(200, 50));
        (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount) = (ImageType.Filled, method, origin, amount);
        var rect = new Rect(0, 0, 200, 50);

        var shape = new ImageGeometry().Build(image, rect, null, 1f).Shape;

        // Folds the vertices into their bounding box. With no vertices the start values would
        // remain and fail the comparison below.
        var min = shape.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position));
        var max = shape.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position));
        VectorAssert.Near(new Vector3(xMin, yMin, 0), new Vector3(min, 0), 1e-3f);
        VectorAssert.Near(new Vector3(xMax, yMax, 0), new Vector3(max, 0), 1e-3f);
        // Texture coordinates follow the position, so the visible part shows the same part of the picture.
        foreach (var v in shape) Assert.Equal(UiMesh.UvOf(v.Position, rect), v.Uv);

        image.FillAmount = 0f;
        Assert.Empty(new ImageGeometry().Build(image, rect, null, 1f).Shape);
    }

    [Fact]
    public void Rounded_outlines_stay_inside_their_rectangle_and_clamp_the_radius_to_a_circle()
    {
        var rect = new Rect(0, 0, 100, 40);
        var outline = new List<Vector2>();
        ShapeOutline.Build(rect, 60f, 6, outline);

        // Six segments make seven points per corner, and the straight sides need no points of
        // their own.
        Assert.Equal(4 * 7, outline.Count);
        foreach (var p in outline)
        {
            Assert.True(rect.Contains(p), $"{p} is outside {rect}");
            // With the radius cut to 20, every point is 20 from the nearer end's centre line or on a straight side.
            var centre = new Vector2(Math.Clamp(p.X, 20f, 80f), 20f);
            // Clamping x picks the nearest point on the line between the two end centres, (20, 20)
            // to (80, 20), so arcs and straight sides pass the same distance check.
            Assert.Equal(20f, Vector2.Distance(p, centre), 3);
        }
        // This corner point lies in the rectangle but about 25.5 from the centre (20, 20), beyond
        // the radius of 20.
        Assert.False(Inside(outline, new Vector2(2, 2)));
        Assert.True(Inside(outline, new Vector2(20, 2)));
        Assert.True(Area(outline) < rect.Width * rect.Height);
        Assert.Equal(0, ShapeOutline.SegmentsFor(0f));
        Assert.True(ShapeOutline.SegmentsFor(40f) > ShapeOutline.SegmentsFor(4f));
    }

    [Theory]
    [InlineData(200, 100, 64, 32, 0, 0, 200, 100)]  // the box's own aspect: fills it
    [InlineData(200, 100, 32, 64, 75, 0, 50, 100)]  // tall sprite: half as wide as high, centred
    [InlineData(100, 200, 64, 64, 0, 50, 100, 100)] // square sprite in a tall box: centred vertically
    public void Preserved_aspect_fits_the_largest_picture_of_the_sprite_shape_in_the_middle(
        float w, float h, float spriteW, float spriteH, float x, float y, float fw, float fh)
    {
        // The smaller of the two axis scales wins. For the 32 × 64 sprite that is min(200 / 32,
        // 100 / 64) = 1.5625, giving 50 × 100 with (200 - 50) / 2 = 75 free on each side.
        var fitted = ImageGeometry.PictureRect(new Rect(0, 0, w, h), new Vector2(spriteW, spriteH), preserveAspect: true);
        Assert.Equal(new Rect(x, y, fw, fh), fitted);
        Assert.Equal(new Rect(0, 0, w, h), ImageGeometry.PictureRect(new Rect(0, 0, w, h), new Vector2(spriteW, spriteH), false));
        // Without a sprite size there is no aspect to keep, so the whole box is used even when
        // preserving is on.
        Assert.Equal(new Rect(0, 0, w, h), ImageGeometry.PictureRect(new Rect(0, 0, w, h), null, true));
    }

    [Fact]
    public void The_scissor_stack_intersects_nested_clips_and_converts_them_to_renderer_pixels()
    {
        var stack = new ScissorStack();
        // Null means that nothing clips, which differs from ClipsAll, where the nested clips leave
        // no area.
        Assert.Null(stack.Current);
        Assert.False(stack.ClipsAll);

        stack.Push(new Rect(100, 100, 400, 300));
        stack.Push(new Rect(300, 50, 400, 200));
        // x 100..500 meets 300..700 and y 100..400 meets 50..250, leaving 300..500 by 100..250.
        Assert.Equal(new Rect(300, 100, 200, 150), stack.Current);
        stack.Push(new Rect(0, 600, 50, 50));
        Assert.True(stack.ClipsAll);
        // Each pop brings back the intersection that held before its push, so two pops leave only
        // the first clip.
        stack.Pop();
        stack.Pop();
        Assert.Equal(new Rect(100, 100, 400, 300), stack.Current);
        stack.Clear();
        Assert.Null(stack.Current);

        // y flips against the screen height; edges round to whole pixels.
        Assert.Equal(new ScissorStack.PixelRect(100, 600, 400, 300), ScissorStack.ToPixels(new Rect(100, 100, 400, 300), 1000));
        // The edges are rounded, not the size: x 10.4 and 30.8 become 10 and 31, so the width is
        // 21 although 20.4 alone would round to 20. Vertically, 890.2 and 900.4 become 890 and
        // 900.
        Assert.Equal(new ScissorStack.PixelRect(10, 890, 21, 10), ScissorStack.ToPixels(new Rect(10.4f, 99.6f, 20.4f, 10.2f), 1000));
        Assert.Equal(new ScissorStack.PixelRect(5, 1000, 0, 0), ScissorStack.ToPixels(new Rect(5, 0, 0, 0), 1000));
    }

    private static void AssertPoints(Vector2[] expected, List<Vector2> actual)
    {
        // Checked before the loop, which indexes both lists. Points are compared in order, so the
        // same polygon started at another vertex fails.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {actual[i]}");
    }

    /// <summary>Even-odd point-in-polygon test.</summary>
    private static bool Inside(List<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            // Counts the edges crossed by a ray from p towards larger x. The strict comparison on
            // both ends counts a shared vertex once and skips horizontal edges, so the division is
            // never by zero. It also holds for concave polygons, such as wedges of more than half
            // a turn.
            if (a.Y > p.Y != b.Y > p.Y && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Shoelace formula. The sign follows the winding: the square (0,0), (2,0), (2,2), (0,2) sums
    /// to 8 and gives 4, and the reverse order gives -4.
    /// </summary>
    private static float Area(List<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            twice += a.X * b.Y - a.Y * b.X;
        }
        return twice / 2f;
    }
}
