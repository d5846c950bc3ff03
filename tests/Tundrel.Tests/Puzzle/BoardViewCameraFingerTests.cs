/*
 * Checks the field of view that CameraManager chooses for a board's extents, and the path on which
 * Finger leads a hand through its waypoints. The camera tests call Set_View directly and read the
 * result at once. The hint tests build a hint with Hint and let game time pass, comparing the
 * hand's world position with the distance it should have covered.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public sealed class BoardViewCameraFingerTests : IDisposable
{
    public BoardViewCameraFingerTests() => CameraManager.intance = null;

    public void Dispose() => CameraManager.intance = null;

    /// <summary>
    /// The rows expect 40 for a largest extent of 0 to 2, 45 for 3, and 50 for 4 and 6, whichever
    /// index holds it.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 40f)]
    [InlineData(1, 1, 1, 40f)]
    [InlineData(0, 0, 0, 40f)]
    [InlineData(3, 2, 1, 45f)]
    [InlineData(1, 3, 2, 45f)]
    [InlineData(4, 1, 1, 50f)]
    [InlineData(1, 1, 6, 50f)]
    public void The_field_of_view_follows_the_largest_grid_extent(int i, int j, int k, float fieldOfView)
    {
        using var game = new HeadlessGame();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // A place other than the origin, so that the last assertion can tell an untouched camera
        // from a moved one.
        camera.Transform.Position = new Vector3(0, 8, -12);
        var manager = new GameObject("CameraManager").AddComponent<CameraManager>();
        manager.camera = camera;
        // Adding the component registers the singleton at once, without a frame.
        Assert.Same(manager, CameraManager.intance);

        CameraManager.intance.Set_View(i, j, k);
        Assert.Equal(fieldOfView, camera.FieldOfView);
        Assert.Equal(new Vector3(0, 8, -12), camera.Transform.Position);
    }

    [Fact]
    public void Framing_without_a_camera_is_logged_and_changes_nothing()
    {
        using var game = new HeadlessGame();
        new GameObject("CameraManager").AddComponent<CameraManager>().Set_View(3, 3, 3);
        Assert.True(game.Log.Contains("CameraManager"));
    }

    /// <summary>A hint whose waypoints sit under a moved parent, so only their world positions give the path.</summary>
    private static (GameObject Hint, Transform Hand) Hint(bool active)
    {
        // The active state is set before Finger is added below, so a hidden hint has no chance to
        // start.
        var hint = new GameObject("Finger0");
        hint.SetActive(active);
        var waypoints = new GameObject("Waypoints");
        waypoints.Transform.Position = new Vector3(0, 5, 0);
        var pos = new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 10, 0) }.Select((local, n) =>
        {
            var point = new GameObject("Pos" + n);
            point.Transform.SetParent(waypoints.Transform);
            // Set after the parent, so it counts from (0, 5, 0): the path runs through (0, 5, 0),
            // (10, 5, 0) and (10, 15, 0) in the world.
            point.Transform.LocalPosition = local;
            return point;
        }).ToArray();
        var hand = new GameObject("Hand");
        hand.Transform.Position = new Vector3(0, 5, 0);
        var finger = hint.AddComponent<Finger>();
        finger.pos = pos;
        finger.target = hand;
        return (hint, hand.Transform);
    }

    [Fact]
    public void The_hand_goes_through_the_waypoints_in_2_5_seconds_a_pass_and_starts_over_endlessly()
    {
        using var game = new HeadlessGame();
        var (_, hand) = Hint(active: true);
        game.Step(); // the hint starts

        // 20 units a pass at constant speed: 8 units a second.
        var expected = new (float At, Vector3 Where)[]
        {
            (1.25f, new Vector3(10, 5, 0)),
            (2.5f + 0.625f, new Vector3(5, 5, 0)),
            (5f + 1.875f, new Vector3(10, 10, 0)),
            (100f + 2.1875f, new Vector3(10, 12.5f, 0)),
        };
        // The times count from the start, so each round advances by the difference. At 102.1875
        // seconds, 40 passes are over and 2.1875 seconds at 8 units a second make 17.5 units: 10
        // across and 7.5 up, at (10, 12.5, 0).
        float elapsed = 0;
        foreach (var (at, where) in expected)
        {
            game.Advance(at - elapsed);
            elapsed = at;
            VectorAssert.Near(where, hand.Position, 0.15f);
        }
    }

    [Fact]
    public void A_hidden_hint_waits_until_it_is_shown()
    {
        using var game = new HeadlessGame();
        var (hint, hand) = Hint(active: false);
        // A running hint would have moved the hand 8 units by now.
        game.Advance(1f);
        VectorAssert.Near(new Vector3(0, 5, 0), hand.Position);

        hint.SetActive(true);
        // As above, one frame starts the hint; 1.25 seconds then cover 10 units, up to the corner.
        game.Step();
        game.Advance(1.25f);
        VectorAssert.Near(new Vector3(10, 5, 0), hand.Position, 0.15f);
    }

    [Fact]
    public void A_hint_without_waypoints_is_logged_and_stays_put()
    {
        using var game = new HeadlessGame();
        var hand = new GameObject("Hand");
        var finger = new GameObject("Finger0").AddComponent<Finger>();
        finger.pos = [];
        finger.target = hand;
        game.Advance(1f);
        // The log entry must name the hint's object, so that the faulty one can be found.
        Assert.True(game.Log.Contains("Finger0"));
        Assert.Equal(Vector3.Zero, hand.Transform.Position);
    }
}
