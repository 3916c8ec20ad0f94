/*
 * Checks the pose arithmetic of Transform: Euler order and signs, parenting, conversion between
 * local and world space, child lookup, version numbers and the final matrix. Expected values are
 * worked out by hand from quarter turns and whole-number scales, so a wrong order or sign gives a
 * clearly different answer. Pair supplies a parent and child that differ in place, turn and scale.
 * Comparisons go through Close for vectors and SameRotation for quaternions, because float results
 * are rarely exact.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;

namespace RampPark.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Shared by the whole class and not emptied between tests, so names such as "root" and "child"
    /// repeat in it. Lookups here start from a transform and not from the world for that reason.
    /// </summary>
    private static readonly GameWorld World = new();

    private static Transform Make(string name = "t", Transform? parent = null) => World.CreateObject(name, parent).Transform;

    private static void Close(Vector3 expected, Vector3 actual) => TweenTests.AssertClose(expected, actual);

    /// <summary>
    /// A quaternion and its negative describe the same turn, so the sign of the dot product is
    /// dropped. The limit of 0.99999 allows about half a degree of difference.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    // x right, y up, z forward; yaw positive clockwise seen from above; z, then x, then y.
    [Theory]
    [InlineData(0, 90, 0, /*forward*/ 1, 0, 0, /*up*/ 0, 1, 0, /*right*/ 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 180, 0, 0, 0, -1, 0, 1, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1, 1, 0, 0)]     // pitch down
    [InlineData(-90, 0, 0, 0, 1, 0, 0, 0, -1, 1, 0, 0)]    // pitch up
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0, 0, 1, 0)]     // roll to the left
    [InlineData(90, 90, 0, 0, -1, 0, 1, 0, 0, 0, 0, -1)]   // x before y
    [InlineData(0, 90, 90, 1, 0, 0, 0, 0, 1, 0, 1, 0)]     // z before y
    [InlineData(90, 0, 90, 0, -1, 0, -1, 0, 0, 0, 0, 1)]   // z before x
    public void Euler_angles_turn_the_axes_the_documented_way(
        float ex, float ey, float ez, float fx, float fy, float fz, float ux, float uy, float uz, float rx, float ry, float rz)
    {
        // Take (90, 90, 0): the pitch sends forward to -y and up to +z, then the yaw carries that
        // up on to +x. With the yaw first, forward would end on +x, so the row tells the two
        // orders apart.
        var t = Make();
        t.LocalEulerAngles = new Vector3(ex, ey, ez);
        Close(new Vector3(fx, fy, fz), t.Forward);
        Close(new Vector3(ux, uy, uz), t.Up);
        Close(new Vector3(rx, ry, rz), t.Right);
    }

    [Theory]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 200, -10, 330, 200, 350)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    [InlineData(10, 0, 0, 10, 0, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float rx, float ry, float rz)
    {
        // Pitch stays within 90 degrees of level in these rows, which leaves a single triple in
        // range to read back: -30 returns as 330, and 720 as 0.
        var t = Make();
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.Equal(rx, back.X, 2);
        Assert.Equal(ry, back.Y, 2);
        Assert.Equal(rz, back.Z, 2);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 30, 0)]
    [InlineData(120, 10, 20)]
    [InlineData(179, 181, 359)]
    public void Euler_angles_at_or_past_straight_down_read_back_as_the_same_rotation(float x, float y, float z)
    {
        // Past 90 degrees of pitch the same turn has another triple, for example (120, 10, 20) and
        // (60, 190, 200), and at 90 yaw and roll share an axis. Only the rotation can be compared,
        // not the angles.
        var q = Euler.ToQuaternion(x, y, z);
        SameRotation(q, Euler.ToQuaternion(Euler.FromQuaternion(q)));
    }

    [Fact]
    public void Rotate_turns_about_local_axes_or_world_axes()
    {
        var local = Make();
        local.LocalEulerAngles = new Vector3(0, 90, 0);
        local.Rotate(new Vector3(90, 0, 0));
        Close(new Vector3(0, -1, 0), local.Forward); // nose down about its own right axis

        var world = Make();
        world.LocalEulerAngles = new Vector3(0, 90, 0);
        world.Rotate(new Vector3(90, 0, 0), worldSpace: true);
        Close(new Vector3(1, 0, 0), world.Forward); // world x is its forward: a roll
        Close(new Vector3(0, 1, 0), world.Right);
    }

    [Fact]
    public void Forward_and_look_at_face_the_target_with_up_kept_up()
    {
        var t = Make();
        t.LocalPosition = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -5));
        Close(new Vector3(0, 0, -1), t.Forward);
        Close(Vector3.UnitY, t.Up);
        t.Forward = new Vector3(1, 0, 0);
        SameRotation(Euler.ToQuaternion(0, 90, 0), t.Rotation);
        t.Forward = new Vector3(0, -1, 0); // straight down: up is parallel, still a valid rotation
        Close(new Vector3(0, -1, 0), t.Forward);
    }

    /// <summary>
    /// The two are returned unparented, so each test chooses how to join them. Both scales are
    /// uniform, so a turned child under a scaled parent is not sheared and LossyScale stays exact.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = Make("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child");
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(0, 45, 0);
        child.LocalScale = new Vector3(3, 3, 3);
        return (parent, child);
    }

    [Fact]
    public void Parenting_with_world_pose_kept_leaves_the_object_where_it_was()
    {
        var (parent, child) = Pair();
        // The world pose is kept by default, so the local values must absorb the parent: scale 3 /
        // 2 = 1.5, and yaw 45 - 90 = -45, read back as 315.
        child.SetParent(parent);
        Close(new Vector3(1, 2, 3), child.Position);
        SameRotation(Euler.ToQuaternion(0, 45, 0), child.Rotation);
        Close(new Vector3(3, 3, 3), child.LossyScale);
        Close(new Vector3(1.5f, 1.5f, 1.5f), child.LocalScale);
        Close(new Vector3(0, 315, 0), child.LocalEulerAngles);

        child.SetParent(null);
        Close(new Vector3(1, 2, 3), child.LocalPosition);
        Close(new Vector3(3, 3, 3), child.LocalScale);
    }

    [Fact]
    public void Parenting_with_local_pose_kept_moves_the_object_with_its_parent()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, worldPositionStays: false);
        Close(new Vector3(1, 2, 3), child.LocalPosition);
        // Parent turns (1, 2, 3) by 90° clockwise: x → -z, z → x, then scales by 2 and moves by 10 on x.
        Close(new Vector3(16, 4, -2), child.Position);
        // Both turns are about y, so the yaws add up, 90 + 45 = 135, and the scales multiply, 2 *
        // 3 = 6.
        SameRotation(Euler.ToQuaternion(0, 135, 0), child.Rotation);
        Close(new Vector3(6, 6, 6), child.LossyScale);

        parent.LocalPosition = new Vector3(0, 5, 0);
        Close(new Vector3(6, 9, -2), child.Position); // world pose follows a parent moved after it was read
    }

    [Fact]
    public void World_position_and_rotation_set_under_a_parent_land_where_asked()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, false);
        var grandchild = Make("grandchild", child);
        // The setter has to undo the whole chain above, a yaw of 135 and a scale of 6, to find the
        // local position. Position is read again only after Rotation is set, so the rotation must
        // turn the object in place.
        grandchild.Position = new Vector3(-4, 7, 1);
        grandchild.Rotation = Euler.ToQuaternion(10, 20, 30);
        Close(new Vector3(-4, 7, 1), grandchild.Position);
        SameRotation(Euler.ToQuaternion(10, 20, 30), grandchild.Rotation);
        Close(new Vector3(10, 20, 30), grandchild.EulerAngles);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 3)]
    [InlineData(-5, 0.5f, 100)]
    public void World_and_local_points_and_directions_convert_both_ways(float x, float y, float z)
    {
        var (parent, child) = Pair();
        child.SetParent(parent, false);
        var p = new Vector3(x, y, z);
        Close(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Close(p, child.TransformPoint(child.InverseTransformPoint(p)));
        Close(p, child.InverseTransformDirection(child.TransformDirection(p)));
        Close(child.Position, child.TransformPoint(Vector3.Zero));
        // The child's world scale is 6, yet the converted direction must equal Forward: directions
        // are turned but not moved or scaled.
        Close(child.Forward, child.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Find_looks_at_children_only_and_find_deep_at_every_level()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", a);
        var target = Make("target", b);
        // This match lies two levels down and the expected one three, so a search going level by
        // level would return the wrong one.
        Make("target", Make("later", root)); // a second match, found after the first depth-first
        Assert.Same(a, root.Find("a"));
        Assert.Null(root.Find("target"));
        Assert.Same(target, root.FindDeep("target"));
        // The search covers descendants and leaves out the transform it starts from.
        Assert.Null(root.FindDeep("root"));
        Assert.Null(root.FindDeep("missing"));
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        var root = Make("root");
        var child = Make("child", root);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // A transform is refused as its own parent too, since either case would close a loop. The
        // refused calls leave the parent as it was.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        Assert.Null(root.Parent);
    }

    // Versions are counted when a pose is worked out, and marking a moved subtree stops at what
    // is marked already: a grandchild must still show every change above it, however reads fall.
    [Fact]
    public void A_change_anywhere_above_changes_the_version_below_however_the_reads_fall()
    {
        var root = Make("root");
        var mid = Make("mid", root);
        var leaf = Make("leaf", mid);
        int v = leaf.Version;
        Assert.Equal(v, leaf.Version);

        root.LocalPosition = new Vector3(1, 0, 0);
        // Reading mid refreshes root and mid but leaves leaf marked as stale. The next move of
        // root then finds leaf already marked, and leaf's version must still change.
        _ = mid.Position;
        root.LocalPosition = new Vector3(2, 0, 0);
        Assert.NotEqual(v, leaf.Version);
        Close(new Vector3(2, 0, 0), leaf.Position);

        v = leaf.Version;
        mid.LocalEulerAngles = new Vector3(0, 90, 0);
        mid.LocalPosition = new Vector3(0, 1, 0);
        // Only inequality is checked: two changes with no read between them may count as one. Leaf
        // sits at mid's origin, so mid's turn does not move it.
        Assert.NotEqual(v, leaf.Version);
        Close(new Vector3(2, 1, 0), leaf.Position);

        v = leaf.Version;
        // Nothing above leaf moves here; the change of parent alone must make its cached pose
        // stale.
        leaf.SetParent(Make("other"), worldPositionStays: false);
        Assert.NotEqual(v, leaf.Version);
        Close(Vector3.Zero, leaf.Position);
    }

    [Fact]
    public void The_matrix_is_scale_then_rotation_then_place()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, worldPositionStays: false);
        // System.Numerics multiplies row vectors from the left, so the leftmost factor acts first
        // and the place, (16, 4, -2), ends up in the last row.
        var expected = Matrix4x4.CreateScale(child.LossyScale) * Matrix4x4.CreateFromQuaternion(child.Rotation)
                       * Matrix4x4.CreateTranslation(child.Position);
        var m = child.LocalToWorld;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - m[r, c]) < 1e-5f, $"[{r},{c}] {m[r, c]} not {expected[r, c]}");
        Close(child.Position, child.TransformPoint(Vector3.Zero));
    }
}
