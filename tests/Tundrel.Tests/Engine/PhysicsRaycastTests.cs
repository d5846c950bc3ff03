/*
 * Casts rays at box colliders and checks the hit's collider, distance, point and normal against
 * values worked out by hand or by geometry. The tests build their boxes through one helper, which
 * places the object first and then adds the collider. They cover turned, stretched and skewed
 * boxes, sorting and distance limits, rays that start inside, and colliders that are disabled,
 * inactive or destroyed.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class PhysicsRaycastTests
{
    /// <summary>
    /// About 0.7071, which is both the sine and the cosine of 45 degrees.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>
    /// Leaving out the turn or the scale gives an upright box or a unit one. Its faces then lie 0.5
    /// from the position, which the expected distances below rely on.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler ?? Vector3.Zero;
        go.Transform.LocalScale = scale ?? Vector3.One;
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void ARayMeetsATurnedAndStretchedBoxOnItsTurnedFace()
    {
        using var game = new HeadlessGame();
        // Turned 45° about Y and twice as long along its own x: the ray along +Z meets its local -z face.
        var box = Box("box", new Vector3(0, 0, 5), new Vector3(0, 45, 0), new Vector3(2, 1, 1));

        // The direction has length 3, so a distance counted in multiples of it would come out
        // three times too small.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 3)), out var hit));

        Assert.Same(box, hit.Collider);
        // The face lies 0.5 from the centre and is met at 45 degrees, so the ray reaches it 0.5 /
        // 0.7071 = 0.7071 before the centre, at 4.2929. The hit is 0.5 off the middle of that
        // face, well within the stretched half-length of 1.
        Assert.Equal(5f - Half, hit.Distance, 4);
        VectorAssert.Near(new Vector3(0, 0, 5f - Half), hit.Point);
        VectorAssert.Near(new Vector3(-Half, 0, -Half), hit.Normal);
    }

    [Fact]
    public void TheNearestOfSeveralWins_AndRaycastAllSortsByDistanceWithinTheLimit()
    {
        using var game = new HeadlessGame();
        // The farthest box is made first, so the expected order can come only from sorting by
        // distance.
        var far = Box("far", new Vector3(0, 0, 9));
        var near = Box("near", new Vector3(0, 0, 3));
        // Two units deep, its front face is at 6 - 1 = 5, not at 5.5.
        var middle = Box("middle", new Vector3(0, 0, 6), scale: new Vector3(1, 1, 2));
        Box("off the ray", new Vector3(3, 0, 4));
        // This box and the inactive one stand in front of all the others and would win if they
        // took part.
        Box("disabled", new Vector3(0, 0, 2)).Enabled = false;
        Box("inactive", new Vector3(0, 0, 1)).GameObject.SetActive(false);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);

        var all = Physics.RaycastAll(ray);
        Assert.Equal([near, middle, far], all.Select(h => h.Collider));
        Assert.Equal([2.5f, 5f, 8.5f], all.Select(h => h.Distance));

        // The middle box is met at exactly 5, so the limit itself still counts as within reach.
        Assert.Equal([near, middle], Physics.RaycastAll(ray, maxDistance: 5f).Select(h => h.Collider));
        // The nearest face is at 2.5, beyond a limit of 2.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 2f));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    public void ARayStartingInsideReportsTheExitFace(float x, float y, float z)
    {
        using var game = new HeadlessGame();
        var direction = new Vector3(x, y, z);
        Box("box", new Vector3(1, 2, 3), scale: new Vector3(4, 2, 6));
        var scale = new Vector3(4, 2, 6);

        Assert.True(Physics.Raycast(new Ray(new Vector3(1, 2, 3), direction), out var hit));

        // The dot product picks the box's extent along the ray's axis, and half of it leads from
        // the centre to the face: 2 along X, 1 along Y, 3 along Z.
        Assert.Equal(Vector3.Dot(Vector3.Abs(direction), scale) / 2f, hit.Distance, 4);
        // From inside, the normal still points out of the box, so here it runs with the ray and
        // not against it.
        VectorAssert.Near(direction, hit.Normal);
    }

    [Fact]
    public void HitsFromAnyDirectionLieOnTheSurfaceWithTheFaceNormal()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("parent");
        parent.Transform.EulerAngles = new Vector3(10, 70, -30);
        parent.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1.2f); // with the turned child below: a skewed box
        var box = Box("box", Vector3.Zero, new Vector3(25, -40, 15), new Vector3(2, 0.5f, 1));
        // The child keeps its local turn and scale, so they combine with the parent's uneven scale
        // into the skew.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Center = new Vector3(0.2f, -0.1f, 0.3f);
        box.Size = new Vector3(1, 2, 1.5f);
        var centre = box.Transform.TransformPoint(box.Center);
        // A fixed seed gives the same 200 rays in every run, so a failure can be repeated.
        var random = new Random(11);

        for (int i = 0; i < 200; i++)
        {
            var from = centre + 8f * Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // The aim strays at most 0.15 per axis from the centre, which keeps it inside the box,
            // so each ray must hit.
            var aim = centre + 0.3f * new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var ray = new Ray(from, aim - from);
            Assert.True(Physics.Raycast(ray, out var hit));

            // In the box's own units the hit lies on a face (one coordinate at ±1, the others within).
            var local = (box.Transform.InverseTransformPoint(hit.Point) - box.Center) / (box.Size / 2f);
            var abs = Vector3.Abs(local);
            // The largest coordinate names the face that was hit, since the other two stay within
            // ±1.
            float face = MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z));
            Assert.Equal(1f, face, 3);
            // A step back along the ray is outside, and the normal faces the ray.
            var before = (box.Transform.InverseTransformPoint(ray.GetPoint(hit.Distance - 0.01f)) - box.Center) / (box.Size / 2f);
            Assert.True(MathF.Max(MathF.Abs(before.X), MathF.Max(MathF.Abs(before.Y), MathF.Abs(before.Z))) > 1f);
            Assert.True(Vector3.Dot(hit.Normal, Vector3.Normalize(ray.Direction)) < 0f);
            // The normal is perpendicular to the face: moving within the face plane keeps the same local face coordinate.
            var alongFace = Vector3.Cross(hit.Normal, Vector3.UnitY + 0.3f * Vector3.UnitX);
            var slid = (box.Transform.InverseTransformPoint(hit.Point + 0.01f * Vector3.Normalize(alongFace)) - box.Center) / (box.Size / 2f);
            // Comparing floats exactly works here, because face is a copy of one of these three
            // values.
            int axis = abs.X == face ? 0 : abs.Y == face ? 1 : 2;
            Assert.Equal(local[axis], slid[axis], 3);
        }
    }

    [Fact]
    public void NothingIsHitAfterTheColliderIsDestroyed()
    {
        using var game = new HeadlessGame();
        var box = Box("box", new Vector3(0, 0, 3));
        // The clone brings its own collider and is moved behind the first box, where only the
        // removal of that box exposes it.
        var copy = EngineObject.Instantiate(box.GameObject);
        copy.Transform.Position = new Vector3(0, 0, 6);
        EngineObject.Destroy(box.GameObject);
        // Destroy takes effect at the end of a frame, so the ray has to wait for one.
        game.Step();

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(copy, hit.GameObject);
        Assert.Single(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ)));
    }
}
