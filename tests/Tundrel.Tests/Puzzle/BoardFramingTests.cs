using System.Numerics;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Ads;

namespace Tundrel.Tests.Puzzle;

/// <summary>
/// The camera stands where every corner of the stack, as it is turned, projects inside what the bar and the banner
/// leave of the screen and reaches its edge, for every board the pack ships, in portrait and landscape.
/// </summary>
public sealed class BoardFramingTests : IDisposable
{
    private const float BannerPixels = 100f;
    private readonly IAdNetwork previousNetwork = ServicePlatform.AdNetwork;

    public BoardFramingTests() => CameraManager.intance = null;

    public void Dispose()
    {
        CameraManager.intance = null;
        ServicePlatform.AdNetwork = previousNetwork;
    }

    public static TheoryData<int, int> Screens => new() { { 720, 1280 }, { 1600, 900 } };

    /// <summary>The distinct extents of the shipped levels (read through the running game), with the first level of each.</summary>
    private static List<(int Level, int I, int J, int K)> ShippedSizes()
    {
        var sizes = new List<(int, int, int, int)>();
        var seen = new HashSet<(int, int, int)>();
        for (int level = 1; level <= 200; level++)
        {
            var map = LevelFile.Load(level)!;
            if (seen.Add((map.GetLength(0), map.GetLength(1), map.GetLength(2))))
                sizes.Add((level, map.GetLength(0), map.GetLength(1), map.GetLength(2)));
        }
        return sizes;
    }

    /// <summary>Unturned, a quarter turn each way about each axis, the corner-on views, and many turns at random.</summary>
    private static IEnumerable<Quaternion> Turns()
    {
        float q = MathF.PI / 4f, corner = MathF.Atan(1f / MathF.Sqrt(2f));
        yield return Quaternion.Identity;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (float sign in new[] { -1f, 1f })
                yield return Quaternion.CreateFromAxisAngle(axis, sign * q);
        foreach (float yaw in new[] { -q, q })
            foreach (float pitch in new[] { -corner, corner })
                yield return Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var random = new Random(7);
        for (int n = 0; n < 150; n++)
            yield return Quaternion.Normalize(new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f,
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
    }

    /// <summary>Half the stack of a grid of the given extents: cubes one unit wide, x = j, y = i, z = k.</summary>
    private static Vector3 Half(int i, int j, int k) => new Vector3(j, i, k) / 2f;

    private static IEnumerable<Vector3> Corners(Vector3 half)
    {
        for (int n = 0; n < 8; n++)
            yield return new Vector3((n & 1) == 0 ? -half.X : half.X, (n & 2) == 0 ? -half.Y : half.Y, (n & 4) == 0 ? -half.Z : half.Z);
    }

    private sealed class Framed(HeadlessGame game, Camera camera, CameraManager manager, Transform board, float top)
    {
        public HeadlessGame Game => game;
        public Camera Camera => camera;
        public CameraManager Manager => manager;
        public float TopPixels => top;

        /// <summary>Turns the board and lets the camera frame it.</summary>
        public void Turn(Quaternion turn)
        {
            board.Rotation = turn;
            game.Step();
        }
    }

    private static Framed Frame(HeadlessGame game, float banner)
    {
        ServicePlatform.AdNetwork = new ScriptedAdNetwork { BottomBannerHeight = banner };
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        var camera = GameScene.BuildCamera();
        var manager = new GameObject("Managers").AddComponent<CameraManager>();
        manager.camera = camera;
        manager.canvas = canvas;
        manager.topInset = GameScreen.BoardTop;
        manager.board = new GameObject(GameScene.BoardName).Transform;
        return new Framed(game, camera, manager, manager.board, GameScreen.BoardTop * canvas.ScaleFactor);
    }

    /// <summary>The screen rectangle (pixels, y up) that the corners of a box round the centre reach at the turn <paramref name="turn"/>.</summary>
    private static (float Left, float Right, float Bottom, float Top) Reach(Camera camera, Vector3 half, Quaternion turn)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var corner in Corners(half))
        {
            var screen = camera.WorldToScreenPoint(Vector3.Transform(corner, turn));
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
        float freeTop = height - framed.TopPixels;
        float freeHeight = freeTop - BannerPixels;
        // Within a pixel and a half of the margin kept round the stack.
        float edge = BoardFraming.Margin * Math.Min(width, freeHeight) + 1.5f;
        foreach (var (level, i, j, k) in ShippedSizes())
        {
            framed.Manager.Set_View(i, j, k);
            foreach (var turn in Turns())
            {
                framed.Turn(turn);
                var (left, right, bottom, top) = Reach(framed.Camera, Half(i, j, k), turn);
                string where = $"level {level} ({i} x {j} x {k}) at {width} x {height}, turn {turn}";
                Assert.True(left >= 0f && right <= width, $"{where}: across {left:0} to {right:0}");
                Assert.True(bottom >= BannerPixels && top <= freeTop, $"{where}: up {bottom:0} to {top:0}");
                // As near as it may come: the framed box (the stack, or three cells a side round a smaller one)
                // reaches the free area's edge on some side.
                (left, right, bottom, top) = Reach(framed.Camera, BoardFraming.HalfBox(i, j, k), turn);
                Assert.True(left <= edge || right >= width - edge || bottom <= BannerPixels + edge || top >= freeTop - edge,
                    $"{where}: {left:0}..{right:0} x {bottom:0}..{top:0} keeps away from every edge");
                float span = Math.Max(right - left, top - bottom);
                Assert.True(span >= 0.7f * Math.Min(width, freeHeight), $"{where}: spans only {span:0} pixels");
            }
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
        float framedDistance = framed.Camera.Transform.Position.Length();

        framed.Manager.ZoomBy(0.01f);
        Assert.True(framed.Manager.Zoom < 1f);
        var (left, right, bottom, top) = Reach(framed.Camera, Half(6, 6, 6), Quaternion.Identity);
        // The bound is tight: the nearest view touches an edge of the screen.
        Assert.True(left < 0.02f * width || right > 0.98f * width || bottom < 0.02f * height || top > 0.98f * height,
            $"nearest reaches {left:0}..{right:0} x {bottom:0}..{top:0}");
        // Turned while near, the stack stays on the screen: the camera backs off as a corner comes round.
        foreach (var turn in Turns())
        {
            framed.Turn(turn);
            (left, right, bottom, top) = Reach(framed.Camera, Half(6, 6, 6), turn);
            Assert.True(left >= -0.5f && right <= width + 0.5f && bottom >= -0.5f && top <= height + 0.5f,
                $"near, turned {turn}: reaches {left:0}..{right:0} x {bottom:0}..{top:0}");
        }

        framed.Turn(Quaternion.Identity);
        framed.Manager.ZoomBy(1000f);
        Assert.Equal(BoardFraming.FarthestZoom, framed.Manager.Zoom);
        Assert.Equal(framedDistance * BoardFraming.FarthestZoom, framed.Camera.Transform.Position.Length(), 1f);

        framed.Manager.ResetZoom();
        Assert.Equal(1f, framed.Manager.Zoom);
        framed.Manager.ZoomBy(1.2f);
        framed.Manager.Set_View(2, 2, 2);
        Assert.Equal(1f, framed.Manager.Zoom);
    }

    /// <summary>The tutorial boards stand above their hint's caption, and the hint's hand travels over a cube.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_tutorial_boards_keep_clear_of_their_hints_caption_under_the_hand(int width, int height)
    {
        for (int level = 1; level <= 3; level++)
        {
            using var flow = new FlowGame(screenWidth: width, screenHeight: height);
            Prefs.SetInt(LevelLoading.LevelKey, level);
            flow.Start();
            flow.Settle();
            var hint = GameObject.Find("Fingers")!.Transform.Children.Single(h => h.GameObject.ActiveSelf);
            var caption = Canvas.ScreenRectOf(hint.Children.Single(c => c.Name.StartsWith("Caption", StringComparison.Ordinal)).RectTransform!);
            var map = MapManager.instance;
            var (_, _, bottom, _) = Reach(Camera.Main!, Half(map.Max_i, map.Max_j, map.Max_k), Quaternion.Identity);
            Assert.True(bottom > caption.YMax, $"level {level} at {width} x {height}: the stack comes down to {bottom:0}, the caption up to {caption.YMax:0}");
            if (level == 3) continue;
            // A tap hint's hand moves from its first point to its second; both lie on a cube.
            foreach (var point in hint.GetComponent<Finger>()!.pos)
            {
                var screen = Canvas.ScreenRectOf(point.RectTransform!).Center;
                Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(screen), out var hit) && hit.Collider.GetComponent<Cube_>() != null,
                    $"level {level} at {width} x {height}: {point.Name} points at no cube");
            }
        }
    }

    [Fact]
    public void The_camera_looks_down_on_the_board_so_top_faces_show()
    {
        using var game = new HeadlessGame();
        var framed = Frame(game, 0f);
        framed.Manager.Set_View(3, 3, 3);
        game.Step();
        float down = MathF.Asin(-framed.Camera.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(BoardFraming.ElevationDegrees, down, 0.5f);
    }
}
