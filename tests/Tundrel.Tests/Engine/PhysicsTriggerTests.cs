/*
 * Checks which trigger messages overlapping box colliders send, to whom, and in which frame. Each
 * box made by the helper carries a ContactLog that writes enter and exit lines to a list shared by
 * the whole test, so one list shows both sides of a contact. Tests move, turn, disable or destroy
 * boxes between calls to Step, since contacts are worked out during a frame and not at the moment
 * of the change. Boxes are one unit wide, so two upright ones side by side touch when their
 * centres are 1 apart.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class PhysicsTriggerTests
{
    /// <summary>
    /// Lines read "enter receiver&lt;other". Stays are only counted, because they repeat in each
    /// frame of a lasting contact and would flood the list.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        /// <summary>
        /// Must be set before the first contact. The Box helper does so right after adding the
        /// component, before any frame runs.
        /// </summary>
        public List<string> Log = null!;
        public int Stays;

        protected internal override void OnTriggerEnter(BoxCollider other) => Log.Add($"enter {Name}<{Describe(other)}");
        protected internal override void OnTriggerStay(BoxCollider other) => Stays++;
        protected internal override void OnTriggerExit(BoxCollider other) => Log.Add($"exit {Name}<{Describe(other)}");

        /// <summary>
        /// A destroyed collider compares equal to null, so its name is not asked for and the line
        /// says "dead".
        /// </summary>
        private static string Describe(BoxCollider other) => other == null ? "dead" : other.Name;
    }

    private static BoxCollider Box(string name, Vector3 position, List<string> log, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = trigger;
        go.AddComponent<ContactLog>().Log = log;
        return collider;
    }

    [Fact]
    public void EnterStayAndExitFollowTheOverlap_AndTouchingFacesDoNotCount()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, log, trigger: true);
        var mover = Box("mover", new Vector3(3, 0, 0), log);
        var zoneLog = zone.GetComponent<ContactLog>()!;

        game.Step();
        Assert.Empty(log);

        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        game.Step();
        Assert.Equal(["enter zone<mover", "enter mover<zone"], log);
        // The frame that reports the enter does not report a stay as well. Stays begin with the
        // next frame.
        Assert.Equal(0, zoneLog.Stays);

        game.Step(3);
        Assert.Equal(3, zoneLog.Stays);

        // Centres 1 apart leave the faces touching with no shared volume, which ends the contact.
        mover.Transform.Position = new Vector3(1f, 0, 0);
        game.Step();
        Assert.Equal(["enter zone<mover", "enter mover<zone", "exit zone<mover", "exit mover<zone"], log);
    }

    [Theory]
    [InlineData("side by side", 1f, 0f, 0f, 0f)]
    [InlineData("corner to corner", 1f, 1f, 1f, 0f)]
    [InlineData("both turned, face to face", 1f, 0f, 0f, 30f)]
    public void BoxesThatOnlyTouchNeverEnter(string layout, float x, float y, float z, float turn)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        // The same turn is applied to both boxes and to the offset between them, so the layout
        // stays exact while the coordinates become uneven and rounding comes into play.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad);
        var a = Box("a", new Vector3(2, 3, 4), log, trigger: true);
        var b = Box("b", new Vector3(2, 3, 4) + Vector3.Transform(new Vector3(x, y, z), rotation), log, trigger: true);
        a.Transform.Rotation = rotation;
        b.Transform.Rotation = rotation;

        game.Step(2);
        Assert.True(log.Count == 0, layout);

        // Moving b closer by a hundredth of the offset makes a real, shallow overlap. It must be
        // reported, so the tolerance for touching can't be wider than that.
        b.Transform.Position -= Vector3.Transform(new Vector3(x, y, z), rotation) * 0.01f;
        game.Step();
        Assert.Equal(["enter a<b", "enter b<a"], log);
    }

    [Fact]
    public void RotationDecidesOverlapBetweenCornersOfBoundingBoxes()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        // Bounds overlap, but a diamond (turned 45°) next to a square leaves a gap between them.
        Box("square", Vector3.Zero, log, trigger: true);
        // Turned, the box reaches 0.7071 along X and Y, so the bounds overlap (1.15 < 1.2071).
        // Along the diagonal the centres are 1.626 apart while the shapes together reach only
        // 1.2071, which leaves the gap.
        var diamond = Box("diamond", new Vector3(1.15f, 1.15f, 0), log);
        diamond.Transform.EulerAngles = new Vector3(0, 0, 45);
        game.Step();
        Assert.Empty(log);

        // Straight to the side the diamond points a corner at the square, and 1.15 < 0.5 + 0.7071
        // makes it poke in by about 0.057.
        diamond.Transform.Position = new Vector3(1.15f, 0, 0);
        game.Step();
        Assert.Equal(["enter square<diamond", "enter diamond<square"], log);
    }

    public enum Ending { Destroyed, ColliderDisabled, Deactivated }

    /// <summary>
    /// The zone hears the exit in all three cases. The mover hears it only when just its collider
    /// is disabled, since its ContactLog is then still active. After deactivation its name can
    /// still be read, after destruction it can't.
    /// </summary>
    [Theory]
    [InlineData(Ending.Destroyed, "exit zone<dead")]
    [InlineData(Ending.ColliderDisabled, "exit zone<mover", "exit mover<zone")]
    [InlineData(Ending.Deactivated, "exit zone<mover")]
    public void AContactEndsWhenAColliderStopsTakingPart(Ending ending, params string[] exits)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        Box("zone", Vector3.Zero, log, trigger: true);
        var mover = Box("mover", new Vector3(0.2f, 0, 0), log);
        game.Step();
        log.Clear();

        switch (ending)
        {
            case Ending.Destroyed: EngineObject.Destroy(mover.GameObject); break;
            case Ending.ColliderDisabled: mover.Enabled = false; break;
            case Ending.Deactivated: mover.GameObject.SetActive(false); break;
        }
        // The second frame gives a deferred destroy time to show and would also reveal an exit
        // reported twice.
        game.Step(2);

        Assert.Equal(exits, log);
    }

    [Fact]
    public void SolidBoxesDoNotReportEachOther_NorCollidersOfOneObject()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        Box("a", Vector3.Zero, log);
        var b = Box("b", new Vector3(0.5f, 0, 0), log);
        var inner = b.GameObject.AddComponent<BoxCollider>();
        inner.IsTrigger = true;
        // Held 5 units away at first, the trigger meets neither box, so the first frame tests only
        // the two solid ones.
        inner.Center = new Vector3(5, 0, 0);
        game.Step();
        Assert.Empty(log);

        // Now the trigger overlaps both a and b's own collider. Only the pair with a is reported,
        // although b's collider on the same object fills the same space.
        inner.Center = Vector3.Zero;
        game.Step();
        Assert.Equal(["enter a<b", "enter b<a"], log);
    }

    [Fact]
    public void ContactsFollowMovesMadeThroughParents_WhetherOneColliderMovesOrAWholeRow()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        // A resting row of touching triggers, more than a few, with one overlapping pair at its end.
        var row = new GameObject("row").Transform;
        // Centres are 1 apart, so neighbours touch without entering. Parenting keeps the world
        // positions.
        for (int i = 0; i < 20; i++) Box("r" + i, new Vector3(i, 0, 0), log, trigger: true).Transform.SetParent(row);
        Box("rest", new Vector3(19.5f, 0, 0), log);
        var carrier = new GameObject("carrier").Transform;
        carrier.Position = new Vector3(3, 5, 0);
        Box("rider", new Vector3(3, 5, 0), log).Transform.SetParent(carrier);
        game.Step();
        Assert.Equal(["enter r19<rest", "enter rest<r19"], log);
        log.Clear();

        // One collider moves, through its parent.
        carrier.Position = new Vector3(3, 0.5f, 0);
        game.Step();
        // The rider hangs half a unit into r3, while r2 and r4 are a full unit to its sides and
        // only touch it.
        Assert.Equal(["enter r3<rider", "enter rider<r3"], log);
        log.Clear();

        // The whole row moves away from both, through its parent; the rider's pair and the resting pair end.
        row.Position = new Vector3(0, 0, 5);
        game.Step();
        // Sorted before comparing, so the test fixes which exits arrive but not their order.
        Assert.Equal(["exit r19<rest", "exit r3<rider", "exit rest<r19", "exit rider<r3"], log.Order(StringComparer.Ordinal));
        log.Clear();

        // Back again both pairs enter; then, with nothing moving, they last.
        row.Position = Vector3.Zero;
        game.Step();
        // Two pairs, each reported to both of its sides, make four lines.
        Assert.Equal(4, log.Count);
        var rest = GameObject.Find("rest")!.GetComponent<ContactLog>()!;
        // The count goes on from earlier contacts, so the test measures the growth over three
        // frames instead of a fixed number.
        int stays = rest.Stays;
        game.Step(3);
        Assert.Equal(stays + 3, rest.Stays);
        Assert.Equal(4, log.Count);
    }
}
