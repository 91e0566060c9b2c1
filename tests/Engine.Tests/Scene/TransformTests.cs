/*
 * Exercises the transform hierarchy: lookup by path, change versions, rotation conventions and the
 * conversion between local and world placement. The tests build small chains of game objects,
 * write values on one side (local or world) and read them back on the other, or after a change
 * higher up the chain. Positions, directions and angles are compared through Near, with a
 * tolerance that absorbs float rounding.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Scene;

public class TransformTests : EngineTest
{
    /// <summary>
    /// The distance is absolute, and angles are compared as plain degree vectors, so -35 and 325 do
    /// not count as equal. Expected angles must be given in the form the getter returns.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("body", "body")]
    [InlineData("body/head", "head")]
    [InlineData("body/head/eye", null)]
    [InlineData("body//head", null)]
    [InlineData("", null)]
    [InlineData("tail", null)]
    public void Find_follows_a_path_of_child_names_without_allocating(string path, string? expected)
    {
        var root = new GameObject("root");
        var body = new GameObject("body");
        body.Transform.SetParent(root.Transform);
        // Two objects share the name "head", one under body and one directly under root, so a
        // lookup that ignored the path's first step could return the wrong one.
        new GameObject("head").Transform.SetParent(body.Transform);
        new GameObject("head").Transform.SetParent(root.Transform);

        // A first call takes any one-time allocation out of the measurement. The counter covers
        // the current thread only, so tests running elsewhere do not disturb it.
        root.Transform.Find(path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.Transform.Find(path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected, found?.GameObject.Name);
        // The name alone cannot tell the two heads apart; the parent can.
        if (expected == "head") Assert.Same(body.Transform, found!.Parent);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    public void A_watched_version_changes_after_every_move_above_it_however_often_it_is_moved_unwatched(int moved, int watched)
    {
        // Moves nobody looked at in between walk the subtree once; a watcher of any one part (the
        // physics reads one transform per collider) must still see each change.
        var chain = new[] { "root", "body", "head", "eye" }.Select(n => new GameObject(n).Transform).ToArray();
        for (int i = 1; i < chain.Length; i++) chain[i].SetParent(chain[i - 1]);
        var mover = chain[moved];
        var watcher = chain[watched];
        // This move happens before any version is read, so the first round starts from a change
        // nobody has looked at.
        mover.LocalPosition += Vector3.UnitX;
        for (int round = 0; round < 3; round++)
        {
            // Reading the version is what makes this part watched. Two moves follow without a read
            // between them, and the next read must still differ.
            int seen = watcher.Version;
            mover.LocalPosition += Vector3.UnitX;
            mover.LocalPosition += Vector3.UnitZ;
            // The chain runs from root (0) to eye (3), so an index at or above the moved one is
            // the mover itself or something below it. Moving head (2) must leave root (0)
            // unchanged.
            if (watched >= moved) Assert.NotEqual(seen, watcher.Version);
            else Assert.Equal(seen, watcher.Version);
        }
        // Nothing is rotated or scaled, so the world position is the sum of the local offsets: one
        // X step, then three rounds of X and Z, give (4, 0, 3).
        Near(chain.Aggregate(Vector3.Zero, (sum, t) => sum + t.LocalPosition), chain[^1].Position);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // turning right about Y faces +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]  // pitching up (negative X) faces +Y
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_follows_the_left_handed_y_up_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(20f, 130f, 250f)]
    public void Euler_angles_read_back_what_was_written(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        // A rotation can be described by several sets of angles. These inputs keep the pitch under
        // 90 degrees and the rest within 0 to 360, so they can come back unchanged.
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles);
    }

    [Fact]
    public void A_child_is_placed_by_its_parent_scale_then_rotation_then_position()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        child.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // The local offset of 1 along Z is scaled to 2, turned by the yaw onto +X and added to the
        // parent's 10, giving 12. The two yaws of 90 add up to 180, hence the forward of -Z.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(0f, 0f, -1f), child.Forward);
        Near(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_world_placement()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(3f, 1f, -2f);
        parent.EulerAngles = new Vector3(0f, 45f, 0f);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.EulerAngles = new Vector3(0f, 10f, 0f);

        child.SetParent(parent, true);

        Near(new Vector3(1f, 2f, 3f), child.Position);
        Near(new Vector3(0f, 10f, 0f), child.EulerAngles);
        // The local yaw makes up the difference, 10 - 45 = -35, which reads back as 325.
        Near(new Vector3(0f, 325f, 0f), child.LocalEulerAngles);
    }

    [Fact]
    public void A_world_rotation_set_under_a_turned_parent_reads_back_as_set()
    {
        var parent = new GameObject("parent").Transform;
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);

        // A pitch does not commute with the parent's yaw, so a wrong order shows.
        child.EulerAngles = new Vector3(30f, 0f, 0f);

        Near(new Vector3(30f, 0f, 0f), child.EulerAngles);
        // A pitch of 30 tips forward down by sin 30 = 0.5 and leaves cos 30 along Z, with no trace
        // of the parent's yaw.
        Near(new Vector3(0f, -0.5f, MathF.Sqrt(3f) / 2f), child.Forward);
        Near(new Vector3(0f, 90f, 0f), parent.EulerAngles);
    }

    [Fact]
    public void Rescaling_a_parent_moves_its_children_with_it_and_keeps_their_local_placement()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 0f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0f, 0f, 2f);
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(1f, 0f, 0f);
        // Reading the world position before the rescale means a cached value that was not renewed
        // would show up below.
        Near(new Vector3(2f, 0f, 2f), grandchild.Position);

        parent.LocalScale = new Vector3(3f, 3f, 3f);

        // Offsets scale about the parent's own position at x = 1: the child's Z becomes 3 * 2 = 6,
        // and the grandchild's X becomes 1 + 3 * 1 = 4.
        Near(new Vector3(1f, 0f, 6f), child.Position);
        Near(new Vector3(4f, 0f, 6f), grandchild.Position);
        Near(new Vector3(0f, 0f, 2f), child.LocalPosition);
        Near(new Vector3(3f, 3f, 3f), grandchild.LossyScale);
        Near(new Vector3(1f, 0f, 0f), child.InverseTransformPoint(grandchild.Position));
    }

    /// <summary>
    /// The default quaternion is all zeros, so it has no length and cannot be normalised into a
    /// rotation. The other two carry a NaN and an infinity.
    /// </summary>
    public static TheoryData<Quaternion> BadRotations => new()
    {
        default,
        new Quaternion(float.NaN, 0f, 0f, 1f),
        new Quaternion(0f, float.PositiveInfinity, 0f, 1f),
    };

    [Theory]
    [MemberData(nameof(BadRotations))]
    public void A_rotation_that_is_no_rotation_is_refused_with_its_name_rather_than_spreading_NaN(Quaternion bad)
    {
        var t = new GameObject("t").Transform;
        var error = Assert.Throws<ArgumentException>(() => t.Rotation = bad);
        Assert.Contains("Rotation", error.Message);
        Assert.Throws<ArgumentException>(() => t.LocalRotation = bad);
        // A refused write must leave the earlier rotation in place.
        Assert.Equal(Quaternion.Identity, t.Rotation);
    }
}
