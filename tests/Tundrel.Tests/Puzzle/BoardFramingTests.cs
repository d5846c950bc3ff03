/*
 * Projects the corners of turned stacks through the camera that CameraManager places and compares
 * the pixel rectangle they cover with the screen, the top bar and the banner. Frame builds the
 * canvas, camera and manager inside a running HeadlessGame; Set_View and a frame then position the
 * camera, and Reach gathers the rectangle over the rotations from Turns. The camera manager
 * singleton and the ad network are static, so the class clears the one and restores the other.
 */
using System.Numerics;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Ads;

namespace Tundrel.Tests.Puzzle;

/// <summary>
/// The camera stands where every corner of the stack, at any turn, projects inside what the bar and the banner
/// leave of the screen, for every board the pack ships, in portrait and landscape.
/// </summary>
public sealed class BoardFramingTests : IDisposable
{
    /// <summary>
    /// In screen pixels. Screen y grows upward, so this is also the lower edge of the free area.
    /// </summary>
    private const float BannerPixels = 100f;
    /// <summary>
    /// Read when the instance is created, before Frame swaps in its scripted network, so that
    /// Dispose can put it back.
    /// </summary>
    private readonly IAdNetwork previousNetwork = ServicePlatform.AdNetwork;

    public BoardFramingTests() => CameraManager.intance = null;

    public void Dispose()
    {
        CameraManager.intance = null;
        ServicePlatform.AdNetwork = previousNetwork;
    }

    /// <summary>
    /// Each row is a width and a height in pixels, one portrait and one landscape.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 720, 1280 }, { 1600, 900 } };

    /// <summary>The distinct extents of the shipped levels (read through the running game), with the first level of each.</summary>
    private static List<(int Level, int I, int J, int K)> ShippedSizes()
    {
        var sizes = new List<(int, int, int, int)>();
        var seen = new HashSet<(int, int, int)>();
        for (int level = 1; level <= 200; level++)
        {
            var map = LevelFile.Load(level)!;
            // Add returns false for extents already seen, so each size is tested once and carries
            // the first level that has it.
            if (seen.Add((map.GetLength(0), map.GetLength(1), map.GetLength(2))))
                sizes.Add((level, map.GetLength(0), map.GetLength(1), map.GetLength(2)));
        }
        return sizes;
    }

    /// <summary>Unturned, a quarter turn each way about each axis, the corner-on views, and many turns at random.</summary>
    private static IEnumerable<Quaternion> Turns()
    {
        // CreateFromAxisAngle takes the full angle, so q is 45 degrees. corner is about 35.26
        // degrees: a 45 degree yaw followed by that pitch brings a cube's body diagonal onto the Z
        // axis.
        float q = MathF.PI / 4f, corner = MathF.Atan(1f / MathF.Sqrt(2f));
        yield return Quaternion.Identity;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (float sign in new[] { -1f, 1f })
                yield return Quaternion.CreateFromAxisAngle(axis, sign * q);
        // The right-hand factor of a quaternion product acts first, so these yaw and then pitch.
        // The other order would not give the corner-on views.
        foreach (float yaw in new[] { -q, q })
            foreach (float pitch in new[] { -corner, corner })
                yield return Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // The fixed seed gives the same 150 turns on each run, so a failure can be repeated.
        var random = new Random(7);
        for (int n = 0; n < 150; n++)
            yield return Quaternion.Normalize(new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f,
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
    }

    private static IEnumerable<Vector3> Corners(int i, int j, int k)
    {
        // The grid's indices are layer, column and depth, so i becomes the height (Y), j the width
        // (X) and k the depth (Z). A 2 x 3 x 1 board has half extents (1.5, 1, 0.5).
        var half = new Vector3(j, i, k) / 2f;
        // Bits 0, 1 and 2 of n choose the side on X, Y and Z: n = 5 gives +X, -Y, +Z.
        for (int n = 0; n < 8; n++)
            yield return new Vector3((n & 1) == 0 ? -half.X : half.X, (n & 2) == 0 ? -half.Y : half.Y, (n & 4) == 0 ? -half.Z : half.Z);
    }

    private sealed class Framed(HeadlessGame game, Camera camera, CameraManager manager, float top)
    {
        public HeadlessGame Game => game;
        public Camera Camera => camera;
        public CameraManager Manager => manager;
        /// <summary>
        /// The height of the top bar in screen pixels, already scaled from canvas units.
        /// </summary>
        public float TopPixels => top;
    }

    /// <summary>
    /// Needs a running game. The camera is not aimed at a board until the test calls Set_View.
    /// </summary>
    private static Framed Frame(HeadlessGame game, float banner)
    {
        // Set before the manager exists, so no framing can read the banner height of another
        // network.
        ServicePlatform.AdNetwork = new ScriptedAdNetwork { BottomBannerHeight = banner };
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        var camera = GameScene.BuildCamera();
        var manager = new GameObject("Managers").AddComponent<CameraManager>();
        manager.camera = camera;
        manager.canvas = canvas;
        manager.topInset = GameScreen.BoardTop;
        // BoardTop is in canvas units, and the scale factor turns it into pixels. It is read only
        // after the scale mode and reference resolution are set, since it depends on both.
        return new Framed(game, camera, manager, GameScreen.BoardTop * canvas.ScaleFactor);
    }

    /// <summary>The screen rectangle (pixels, y up) that the stack's corners reach over all the turns.</summary>
    private static (float Left, float Right, float Bottom, float Top) Reach(Camera camera, int i, int j, int k)
    {
        // The limits start inverted, so the first projected corner replaces all four.
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var turn in Turns())
            foreach (var corner in Corners(i, j, k))
            {
                // The corners turn about the world origin, where the stack is taken to be centred.
                var screen = camera.WorldToScreenPoint(Vector3.Transform(corner, turn));
                // A point behind the camera has no meaningful screen position and would corrupt
                // the rectangle.
                Assert.True(screen.Z > 0f);
                left = Math.Min(left, screen.X);
                right = Math.Max(right, screen.X);
                bottom = Math.Min(bottom, screen.Y);
                top = Math.Max(top, screen.Y);
            }
        return (left, right, bottom, top);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shipped_board_stays_inside_the_free_area_at_every_turn_and_fills_it(int width, int height)
    {
        using var game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"),
            screenWidth: width, screenHeight: height);
        var framed = Frame(game, BannerPixels);
        // The bar hangs from the top edge, so the free area runs from BannerPixels up to this
        // height.
        float freeTop = height - framed.TopPixels;
        float freeHeight = freeTop - BannerPixels;
        foreach (var (level, i, j, k) in ShippedSizes())
        {
            framed.Manager.Set_View(i, j, k);
            game.Step();
            var (left, right, bottom, top) = Reach(framed.Camera, i, j, k);
            string where = $"level {level} ({i} x {j} x {k}) at {width} x {height}";
            Assert.True(left >= 0f && right <= width, $"{where}: across {left:0} to {right:0}");
            Assert.True(bottom >= BannerPixels && top <= freeTop, $"{where}: up {bottom:0} to {top:0}");
            // Small boards come closer: the turns' reach spans most of the free area's shorter side.
            float span = Math.Max(right - left, top - bottom);
            // This limit catches a camera that stands too far off, as the two above catch one too
            // near. If the shorter side is 720 pixels, the reach must span at least 504.
            Assert.True(span >= 0.7f * Math.Min(width, freeHeight), $"{where}: spans only {span:0} pixels");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_wheel_moves_the_camera_only_between_the_screen_edges_and_a_far_bound(int width, int height)
    {
        using var game = new HeadlessGame(screenWidth: width, screenHeight: height);
        var framed = Frame(game, BannerPixels);
        framed.Manager.Set_View(6, 6, 6);
        game.Step();
        // The board is centred on the origin, so the length of the camera's position is its
        // distance from the board.
        float framedDistance = framed.Camera.Transform.Position.Length();

        // Asks for far nearer than allowed, so the camera must stop at the near bound. No frame is
        // stepped before the projection is read: ZoomBy itself has to move the camera.
        framed.Manager.ZoomBy(0.01f);
        Assert.True(framed.Manager.Zoom < 1f);
        var (left, right, bottom, top) = Reach(framed.Camera, 6, 6, 6);
        // Zoomed in, the stack may pass behind the bar and the banner, so the whole screen is the
        // limit here. Half a pixel allows for rounding.
        Assert.True(left >= -0.5f && right <= width + 0.5f && bottom >= -0.5f && top <= height + 0.5f,
            $"nearest reaches {left:0}..{right:0} x {bottom:0}..{top:0}");
        // The bound is tight: the nearest view touches an edge of the screen.
        Assert.True(left < 0.02f * width || bottom < 0.02f * height || top > 0.98f * height);

        framed.Manager.ZoomBy(1000f);
        Assert.Equal(BoardFraming.FarthestZoom, framed.Manager.Zoom);
        // Zoom scales the camera's distance, so the farthest view stands FarthestZoom times as far
        // off as the framed one.
        Assert.Equal(framedDistance * BoardFraming.FarthestZoom, framed.Camera.Transform.Position.Length(), 1f);

        framed.Manager.ResetZoom();
        Assert.Equal(1f, framed.Manager.Zoom);
        // Leaves a zoom other than 1 behind, to show that framing another board drops it.
        framed.Manager.ZoomBy(1.2f);
        framed.Manager.Set_View(2, 2, 2);
        Assert.Equal(1f, framed.Manager.Zoom);
    }

    [Fact]
    public void The_camera_looks_down_on_the_board_so_top_faces_show()
    {
        using var game = new HeadlessGame();
        var framed = Frame(game, 0f);
        framed.Manager.Set_View(3, 3, 3);
        game.Step();
        // Forward is a unit vector, so its negated Y is the sine of the angle below the
        // horizontal: a Y of -0.5 would be 30 degrees.
        float down = MathF.Asin(-framed.Camera.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(BoardFraming.ElevationDegrees, down, 0.5f);
    }
}
