/*
 * Tests the demo scene on the headless engine: how the stack is made up, how it fits the screen
 * and how it turns. StartDemo registers the scenes, loads the demo and runs one frame; the tests
 * then find objects by name and read their transforms, or feed in time and pointer input. Lookups
 * such as GameObject.Find and Camera.Main are static, so a test that starts a game holds it in a
 * using declaration until it ends.
 */
using System.Numerics;
using Tundrel.Desktop.Demo;
using Tundrel.Desktop.Host;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Desktop;

public class HostDemoSceneTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static HeadlessGame StartDemo()
    {
        var game = new HeadlessGame();
        GameScenes.Register(game.Scenes);
        game.LoadScene(DemoScene.Name);
        game.Step();
        return game;
    }

    /// <summary>
    /// Heading about the vertical axis in degrees: forward (0, 0, 1) gives 0 and (1, 0, 0) gives
    /// 90. The value jumps between 180 and -180, so the tests compare two headings with
    /// Mathf.DeltaAngle and not by subtraction.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Mathf.Rad2Deg;

    [Fact]
    public void The_stack_is_five_cubed_arrow_cubes_pointing_along_the_axes_in_a_gradient()
    {
        using var game = StartDemo();
        var cubes = GameObject.Find("Stack")!.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(125, cubes.Count);
        Assert.All(cubes, c => Assert.Equal(CubeMarks.Arrows, c.Material.Marks));

        // The local rotation leaves out the stack's own turn, so these directions are relative to
        // the stack.
        var ups = cubes.Select(c => Vector3.Transform(Vector3.UnitY, c.Transform.LocalRotation)).ToList();
        // The absolute parts of a unit vector add up to 1 only on an axis; a diagonal between two
        // axes gives about 1.41.
        foreach (var up in ups)
            Assert.True(MathF.Abs(up.X) + MathF.Abs(up.Y) + MathF.Abs(up.Z) is > 0.999f and < 1.001f, $"{up} is not along an axis");
        // Rounding turns nearly equal vectors into equal keys. At least four of the six possible
        // directions must occur.
        Assert.True(ups.Select(u => (MathF.Round(u.X), MathF.Round(u.Y), MathF.Round(u.Z))).Distinct().Count() >= 4, "the directions are mixed");

        var bottom = cubes.MinBy(c => c.Transform.Position.Y)!.Material.Color;
        var top = cubes.MaxBy(c => c.Transform.Position.Y)!.Material.Color;
        Assert.NotEqual(bottom, top);
    }

    /// <summary>
    /// The row (0, -1, 0) is the half turn, where up and target are opposite and their cross
    /// product gives no axis to turn about.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, -1)]
    public void A_cube_turned_to_a_direction_points_its_up_axis_there(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        VectorAssert.Near(direction, Vector3.Transform(Vector3.UnitY, DemoScene.PointingUpAlong(direction)));
    }

    [Fact]
    public void The_camera_shows_the_whole_stack_between_the_panel_and_the_button_at_any_turn()
    {
        using var game = StartDemo();
        var stack = GameObject.Find("Stack")!.Transform;
        var panel = Canvas.ScreenRectOf(GameObject.Find("Panel")!.RectTransform!);
        var button = Canvas.ScreenRectOf(GameObject.Find("Reverse Button")!.RectTransform!);
        var camera = Camera.Main!;
        var screen = new Rect(0, 0, game.Engine.Screen.Width, game.Engine.Screen.Height);
        // The free band between the button and the panel, less a little air.
        const float air = 16f;
        // Screen Y grows upwards here, so the band starts above the button's top edge and ends
        // below the panel's bottom edge.
        var band = Rect.MinMax(new Vector2(0f, button.YMax + air), new Vector2(screen.Width, panel.YMin - air));
        // Start at the opposite ends, so the first corner inside the screen replaces both.
        float left = screen.Width, right = 0f;

        for (int turn = 0; turn < 360; turn += 15)
        {
            // Set directly with no frame run in between, so the stack's own turning cannot shift
            // the angle under test.
            stack.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad);
            foreach (var cube in stack.GetComponentsInChildren<MeshRenderer>())
                for (int corner = 0; corner < 8; corner++)
                {
                    // Each of the three low bits picks a side on one axis: corner 5, binary 101,
                    // gives (0.5, -0.5, 0.5).
                    var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                    var point = camera.WorldToScreenPoint(cube.Transform.TransformPoint(local));
                    Assert.True(band.Contains(new Vector2(point.X, point.Y)), $"a corner at turn {turn} is off the free band: {point}");
                    left = MathF.Min(left, point.X);
                    right = MathF.Max(right, point.X);
                }
        }
        // The band check alone would pass for a tiny stack, so the reach over all turns must also
        // exceed 60 percent of the width.
        Assert.True(right - left > 0.6f * screen.Width, $"the stack looks small: {right - left} px wide");
    }

    [Fact]
    public void The_stack_turns_by_itself_follows_a_drag_and_the_button_reverses_the_turn()
    {
        using var game = StartDemo();
        var stack = GameObject.Find("Stack")!.Transform;

        float before = Yaw(stack);
        game.Advance(1f);
        Assert.InRange(Mathf.DeltaAngle(before, Yaw(stack)), StackTurner.TurnSpeed * 0.9f, StackTurner.TurnSpeed * 1.1f);

        // Dragging 100 px to the left over empty space: 40 degrees by hand, and no slow turn while dragging.
        before = Yaw(stack);
        game.Drag(new Vector2(600, 400), new Vector2(500, 400), steps: 10);
        float dragged = Mathf.DeltaAngle(before, Yaw(stack));
        Assert.InRange(dragged, 100f * StackTurner.DragTurn - 1f, 100f * StackTurner.DragTurn + 1f);

        game.Tap(GameObject.Find("Reverse Button")!);
        // Read again after the tap, so that any turning during the tap is not counted.
        before = Yaw(stack);
        game.Advance(1f);
        // The factors swap places because the values are negative: -1.1 times the speed is the
        // lower bound.
        Assert.InRange(Mathf.DeltaAngle(before, Yaw(stack)), -StackTurner.TurnSpeed * 1.1f, -StackTurner.TurnSpeed * 0.9f);
    }
}
