/*
 * Checks rotations as pure math and then transforms inside a TestWorld: world values derived
 * through parents, reparenting, LookAt and the change version. Expected vectors are worked out by
 * hand for a left-handed view of the axes, with +z as forward, +x as right and +y as up.
 * Comparisons go through Near because rotation math leaves rounding errors, except where a test is
 * about exact bits.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    // Euler angles apply z, then x, then y: each row is a rotation and where it sends forward (+z) and right (+x).
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0)]
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0)]
    [InlineData(90, 90, 0, 0, -1, 0, 0, 0, -1)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        // Row (90, 90, 0): the x turn sends forward to -y, which the y turn leaves alone; right is
        // untouched by the x turn and then goes to -z. Applying y first would give other vectors.
        var q = Rotation.Euler(x, y, z);
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(rx, ry, rz), Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 300)]
    [InlineData(350, 5, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped. The angles themselves may come back different, and only the rotation is
        // compared.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    /// <summary>
    /// Values are compared by bits: -0f equals 0f under ==, yet must count as a change, and so must
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, false)]
    [InlineData(1f, 2f, 0.0001f, true)]
    [InlineData(1f, 2f, -0f, true)]
    [InlineData(float.NaN, 2f, 0f, true)]
    public void Setting_the_value_a_transform_has_changes_nothing_but_any_other_bits_do(float x, float y, float z, bool changes)
    {
        using var w = new TestWorld();
        var parent = w.Engine.CreateObject("parent").Transform;
        var child = w.Engine.CreateObject("child", parent).Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 0f);
        parent.LocalScale = new Vector3(1f, 2f, 0f);
        _ = child.Position;
        int parentVersion = parent.Version;
        int childVersion = child.Version;

        parent.LocalPosition = new Vector3(x, y, z);
        parent.LocalScale = new Vector3(x, y, z);
        // The starting values are written back, so a version that still differs shows that it
        // records the writes in between and not the final state. In the first row no write changes
        // a bit, and both versions must stay put.
        parent.LocalPosition = new Vector3(1f, 2f, 0f);
        parent.LocalScale = new Vector3(1f, 2f, 0f);

        Assert.Equal(changes, parent.Version != parentVersion);
        // The child was not written to; its version has to follow the parent's because its world
        // values depend on it.
        Assert.Equal(changes, child.Version != childVersion);
    }

    [Fact]
    public void World_values_follow_the_parents()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local +z of the parent is world +x, scaled by 2.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 5, 0);
        // The child's offset from the parent is still (2, 0, 0) in world space, so moving the
        // parent to (0, 5, 0) puts it at (2, 5, 0).
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // Setting a world position runs the parent's transform backwards: the offset (0, 0, 4)
        // lies along the parent's local -x after the 90 degree turn, and dividing by the scale of
        // 2 gives (-2, 0, 0).
        child.Transform.Position = new Vector3(0, 5, 4);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Set_parent_keeps_the_world_values_when_asked()
    {
        using var w = new TestWorld();
        var a = w.Create("a");
        a.Transform.Position = new Vector3(3, 0, 0);
        a.Transform.LocalRotation = Rotation.Euler(0, 45, 0);
        var b = w.Create("b");
        b.Transform.Position = new Vector3(1, 2, 3);
        var rotationBefore = b.Transform.WorldRotation;

        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotationBefore, b.Transform.WorldRotation)) > 0.9999f);

        b.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);

        // As a root, b has equal local and world positions. Without keepWorld the local values are
        // carried over unchanged, so (1, 2, 3) is now relative to a and the world position moves.
        b.Transform.SetParent(a.Transform, keepWorld: false);
        Near(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        Assert.Same(a.Transform, b.Transform.Parent);
        // A parented object must leave the scene's list of roots.
        Assert.DoesNotContain(b, w.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target_with_world_up()
    {
        using var w = new TestWorld();
        var o = w.Create();
        o.Transform.Position = new Vector3(0, 5, -10);
        o.Transform.LookAt(new Vector3(0, 0, 0));
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), o.Transform.Forward);
        // No roll: right stays horizontal.
        Assert.True(MathF.Abs(o.Transform.Right.Y) < 1e-5f);
        // Together with the forward check this fixes the whole orientation; an upside-down result
        // would also have a horizontal right axis, but pointing to -x.
        Near(Vector3.UnitX, o.Transform.Right);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var w = new TestWorld();
        var a = w.Create("a");
        var b = w.Create("b", a.Transform);
        // b is already below a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
