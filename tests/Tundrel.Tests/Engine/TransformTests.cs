/*
 * Checks how a transform turns local position, rotation and scale into world values, and how
 * parenting changes them. Each test opens a HeadlessGame before it creates objects, then sets
 * values on a Transform and compares the derived ones with figures worked out by hand. Most
 * comparisons go through VectorAssert.Near, because the results pass through rotation arithmetic
 * and carry rounding error.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// For (0, 90, 90), z first takes up to (-1, 0, 0), then y takes that to (0, 0, 1). With y
    /// first, up would stay put and z would leave it at (-1, 0, 0).
    /// </summary>
    [Theory]
    // Euler angles apply Z, then X, then Y: the up axis (0, 1, 0) shows the order.
    [InlineData(90, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, -1, 0, 0)]
    [InlineData(0, 90, 90, 0, 0, 1)]
    [InlineData(90, 90, 0, 1, 0, 0)]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float ux, float uy, float uz)
    {
        using var game = new HeadlessGame();
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        VectorAssert.Near(new Vector3(ux, uy, uz), t.Up);
    }

    /// <summary>
    /// Values must come back as 350 and 181, not as -10 and -179. In the last row x is 90, where y
    /// and z turn about the same line, so the reading has to give the whole turn to y and leave z
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 181)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        using var game = new HeadlessGame();
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        VectorAssert.Near(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void World_values_derive_through_parents()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // (1,0,0) scaled by 2 and turned 90° about y points along -z.
        VectorAssert.Near(new Vector3(10, 0, -2), child.Position);
        VectorAssert.Near(new Vector3(2, 2, 2), child.LossyScale);
        // Right stays one unit long although the parent scales by 2: directions take the rotation
        // only.
        VectorAssert.Near(new Vector3(0, 0, -1), child.Right);
        VectorAssert.Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void SetParent_keeps_world_placement_unless_told_to_keep_local_values()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(5, 5, 5);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);

        // To stay at (1, 2, 3) with a world scale of 1, the child's local values must absorb the
        // parent's: the offset (-4, -3, -2) turned back by 90° and halved is (-1.5, 2, -1), with a
        // local scale of 0.5.
        var kept = new GameObject("Kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.SetParent(parent);
        VectorAssert.Near(new Vector3(1, 2, 3), kept.Position);
        VectorAssert.Near(Vector3.One, kept.LossyScale);
        VectorAssert.Near(Vector3.Zero, kept.EulerAngles, 0.01f);

        var local = new GameObject("Local").Transform;
        local.LocalPosition = new Vector3(1, 0, 0);
        local.SetParent(parent, false);
        // Compared exactly, since the local value must be left untouched rather than recomputed.
        // The parent then doubles (1, 0, 0), turns it to (0, 2, 0) and adds (5, 5, 5).
        Assert.Equal(new Vector3(1, 0, 0), local.LocalPosition);
        VectorAssert.Near(new Vector3(5, 7, 5), local.Position);
    }

    [Fact]
    public void Rotate_turns_about_a_world_axis_or_the_object_own_axis()
    {
        using var game = new HeadlessGame();
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(90, 0, 0); // up now points along +z
        // World y carries +z round to +x. About the object's own y axis, which is up itself, up
        // would not move.
        t.Rotate(Vector3.UnitY, 90, Space.World);
        VectorAssert.Near(new Vector3(1, 0, 0), t.Up);

        var s = new GameObject().Transform;
        s.LocalEulerAngles = new Vector3(0, 0, 90); // own y axis now points along -x
        s.Rotate(Vector3.UnitY, 90, Space.Self);   // turning about the own up axis keeps it
        VectorAssert.Near(new Vector3(-1, 0, 0), s.Up);
        VectorAssert.Near(new Vector3(0, 0, -1), s.Right);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var game = new HeadlessGame();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.SetParent(a);
        // b is already below a, so this call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Find_walks_child_paths_including_inactive_children()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Root").Transform;
        var g0 = new GameObject("G0").Transform;
        g0.SetParent(root);
        var area = new GameObject("CountDownArea");
        area.Transform.SetParent(g0);
        // Deactivated after parenting, so the lookup has to match by name whatever the active
        // state.
        area.SetActive(false);
        Assert.Same(area.Transform, root.Find("G0/CountDownArea"));
        Assert.Null(root.Find("G0/Missing"));
    }
}
