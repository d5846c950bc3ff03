/*
 * Checks the camera's screen and world mapping, and the rules by which enabled cameras are chosen
 * and ordered. The mapping tests project a point to the screen and cast a ray back, or compare
 * rays with known angles. The selection tests change tags, depths and enabled state, then ask the
 * static Camera members again. Each test opens a HeadlessGame before making objects and disposes
 * it at the end.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class InputCameraTests
{
    /// <summary>
    /// The position is off the origin and all three angles are nonzero, so a swapped axis or wrong
    /// rotation order shows up in the round trip.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(3, 4, -12);
        go.Transform.EulerAngles = new Vector3(20, -15, 5);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50;
        return camera;
    }

    /// <summary>
    /// Removes from v its part along the unit direction and measures what is left. With origin 0,
    /// direction +Z and point (3, 4, 9), that leaves (3, 4, 0), a distance of 5.
    /// </summary>
    private static float DistanceToLine(Ray ray, Vector3 point)
    {
        var d = Vector3.Normalize(ray.Direction);
        var v = point - ray.Origin;
        return (v - d * Vector3.Dot(v, d)).Length();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointToRayPassesThroughTheWorldPointThatProjectsThere(bool orthographic)
    {
        using var game = new HeadlessGame();
        var camera = MakeCamera(orthographic);
        var t = camera.Transform;
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Depth runs from 2 up to 32 and the sideways offsets from -2 to 2, which keeps the
            // points in front of the camera.
            float depth = 2f + 30f * random.NextSingle();
            var world = t.Position + t.Forward * depth + t.Right * (random.NextSingle() * 4 - 2) + t.Up * (random.NextSingle() * 4 - 2);

            var screen = camera.WorldToScreenPoint(world);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            // The screen point's Z is the distance along the camera's forward axis, not the
            // straight-line distance to the point.
            Assert.Equal(Vector3.Dot(world - t.Position, t.Forward), screen.Z, 3);
            Assert.True(DistanceToLine(ray, world) < 1e-3f, $"ray misses {world} by {DistanceToLine(ray, world)}");
            Assert.Equal(1f, ray.Direction.Length(), 4);
        }
    }

    [Fact]
    public void ThePerspectiveViewIsLeftHandedAndSpansTheFieldOfViewVertically()
    {
        using var game = new HeadlessGame(screenWidth: 720, screenHeight: 1280);
        var camera = new GameObject("Camera").AddComponent<Camera>();

        var centre = camera.ScreenPointToRay(new Vector2(360, 640));
        var top = camera.ScreenPointToRay(new Vector2(360, 1280));
        // With no rotation the camera looks along +Z, and the ray starts on the near plane rather
        // than at the camera itself.
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        Assert.Equal(camera.NearClipPlane, centre.Origin.Z, 5);
        // The ray through the top edge is 30 degrees from the centre ray, so the whole vertical
        // view is 60 degrees. The portrait screen tells this apart from a horizontal angle.
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(centre.Direction, top.Direction)) * Mathf.Rad2Deg, 3);

        // +X is to the right of the screen centre and +Y above it.
        var rightUp = camera.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(rightUp.X > 360 && rightUp.Y > 640);
    }

    [Fact]
    public void MainIsTheEnabledTaggedCameraElseTheFirstEnabledOne()
    {
        using var game = new HeadlessGame();
        Assert.Null(Camera.Main);
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        second.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);

        // A disabled camera loses its claim even with the tag, so the untagged first one is found
        // again.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        second.Enabled = true;
        // The camera is enabled again before Destroy, so the null result comes from the
        // destruction and not from the earlier disabling. The first camera is still inactive here.
        EngineObject.Destroy(second.GameObject);
        game.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void EnabledCamerasComeInDepthOrder_EqualDepthsInWakingOrder()
    {
        using var game = new HeadlessGame();
        var overlay = new GameObject("overlay").AddComponent<Camera>();
        overlay.Depth = 5;
        new GameObject("off").AddComponent<Camera>().Enabled = false;
        // This camera and "extra" keep the same default depth, so only their waking order can
        // place them; "off" must be left out.
        var world = new GameObject("world").AddComponent<Camera>();
        var sky = new GameObject("sky").AddComponent<Camera>();
        sky.Depth = -1;
        var extra = new GameObject("extra").AddComponent<Camera>();

        var cameras = new List<Camera>();
        Camera.GetEnabledCameras(cameras);

        Assert.Equal([sky, world, extra, overlay], cameras);
    }
}
