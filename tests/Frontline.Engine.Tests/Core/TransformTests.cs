/*
 * Checks the conventions and arithmetic of Transform: which way angles turn, how poses pass from
 * parent to child, and how LookAt aims. The tests build an empty scene first, except the pure
 * angle round trip, which needs no host. Vectors are compared through Near, since rotation leaves
 * small float errors.
 */
namespace Frontline.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Passes when the distance between the points is below tol, so the error counts over all axes
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Unrotated forward is +Z, so a yaw of 90 gives +X and one of 180 gives -Z.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_expected_way(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        // Angles are compared by their difference around the circle, so 350 coming back as -10
        // still matches.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(x, e.X)) < 0.01f && MathF.Abs(MathUtil.DeltaAngle(y, e.Y)) < 0.01f && MathF.Abs(MathUtil.DeltaAngle(z, e.Z)) < 0.01f, $"{e}");
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_or_resets_world_pose()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(0, 1, 0);

        // The child's local pose is recomputed to fit the moved and turned parent, so its world
        // position stays (0, 1, 0).
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(0, 1, 0), child.Position);

        // Moving the parent 10 along X carries the child from x = 0 to x = 10.
        parent.Position = new Vector3(20, 0, 0);
        Near(new Vector3(10, 1, 0), child.Position);

        var other = new GameObject("o").Transform;
        // Here the local pose is kept instead, and the next line sets it outright. Local +Z is
        // world +X under this parent, so 2 ahead of x = 20 is x = 22.
        other.SetParent(parent, worldPositionStays: false);
        other.LocalPosition = new Vector3(0, 0, 2); // two metres ahead of a parent facing +X
        Near(new Vector3(22, 0, 0), other.Position);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(other.Position));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 5, 1));
        // From (1, 1, 1) to (4, 5, 1) is (3, 4, 0), of length 5, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // b is already a child of a, so this would close a loop. The call is refused with one
        // error and a stays a root.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Single(host.LogCapture.Errors);
    }
}
