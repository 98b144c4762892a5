/*
 * Checks the rotation conventions and the parent and child arithmetic of Transform and Quaternion.
 * The axes are x right, y up and z forward, with positive yaw turning forward towards the right.
 * Expected values are worked out by hand from simple turns of 90 degrees and scales of 2, and
 * compared through Near because float trigonometry leaves small errors. The tests that create
 * scene objects do so in the world of the headless host made for each test case.
 */
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the three components
    /// together and not each one separately.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<float, float, float, float, float, float> EulerForwards => new()
    {
        // Euler x, y, z → forward
        { 0, 0, 0, 0, 0, 1 },
        { 0, 90, 0, 1, 0, 0 },
        { 0, 180, 0, 0, 0, -1 },
        { 0, -90, 0, -1, 0, 0 },
        { 90, 0, 0, 0, -1, 0 },   // pitching down by +x
        { -90, 0, 0, 0, 1, 0 },
        { 0, 0, 90, 0, 0, 1 },    // roll leaves forward alone
    };

    [Theory]
    [MemberData(nameof(EulerForwards))]
    public void EulerAnglesTurnForwardTheLeftHandedWay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Quaternion.Euler(x, y, z) * Vector3.Forward);

    [Fact]
    public void EulerAnglesApplyZThenXThenYAndReadBackInZeroTo360()
    {
        Quaternion q = Quaternion.Euler(30, 45, 60);
        // The rightmost factor is applied to a vector first, so this product rolls about z, then
        // pitches about x, then yaws about y.
        Quaternion composed = Quaternion.AngleAxis(45, Vector3.Up) * Quaternion.AngleAxis(30, Vector3.Right) * Quaternion.AngleAxis(60, Vector3.Forward);
        Assert.True(q == composed);
        Near(new Vector3(0, 1, 0), Quaternion.Euler(0, 0, 90) * Vector3.Right);

        // Read-back wraps into 0 to 360: -5.72 becomes 354.28, 370 becomes 10, -10 becomes 350,
        // and -360 becomes 0 rather than 360.
        foreach ((Vector3 set, Vector3 read) in new[]
        {
            (new Vector3(-5.72f, -6.101f, 1.515f), new Vector3(354.28f, 353.899f, 1.515f)),
            (new Vector3(0, 145.98f, 0), new Vector3(0, 145.98f, 0)),
            (new Vector3(10, 370, -10), new Vector3(10, 10, 350)),
            (new Vector3(0, -360, 0), new Vector3(0, 0, 0)),
        })
        {
            // The tolerance is wider here because these are degrees recovered from a float
            // quaternion, not unit-length directions.
            Near(read, Quaternion.Euler(set).EulerAngles, 1e-2f);
        }
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 0, 30)]
    [InlineData(-90, 45, 10)]
    [InlineData(89.9f, 200, 300)]
    [InlineData(180, 0, 0)]
    [InlineData(123, 234, 345)]
    public void ReadBackAnglesGiveTheSameRotationEvenAtTheGimbalPoles(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 read = q.EulerAngles;
        // Rotations are compared and not angles, since at a pole different angles describe one
        // rotation: (90, 30, 0) is the same as (90, 0, 330).
        Assert.True(Quaternion.Angle(q, Quaternion.Euler(read)) < 0.05f, $"{read} is not the rotation of ({x}, {y}, {z})");
        // InRange includes its upper bound, so the limit sits just below 360 to reject a read-back
        // of 360 itself.
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        var o = new SceneObject("eye");
        o.Transform.Position = new Vector3(1, 2, 3);
        // The target is ten units behind at the same height, which needs a pure yaw of 180.
        o.Transform.LookAt(new Vector3(1, 2, -7));
        Near(new Vector3(0, 180, 0), o.Transform.EulerAngles, 1e-2f);

        o.Transform.LookAt(new Vector3(4, 5, 6));
        Near(new Vector3(3, 3, 3).Normalized, o.Transform.Forward);
        Assert.True(o.Transform.Up.Y > 0f);
        // A right axis that stays horizontal means there is no roll; the check on Up.Y above rules
        // out the upside-down solution.
        Assert.True(MathF.Abs(Vector3.Dot(o.Transform.Right, Vector3.Up)) < 1e-5f, "no roll");

        // Looking at its own position changes nothing.
        Quaternion before = o.Transform.Rotation;
        // The direction to the target has zero length here and cannot be normalized, so the old
        // rotation must stay.
        o.Transform.LookAt(o.Transform.Position);
        Assert.True(before == o.Transform.Rotation);
    }

    [Fact]
    public void ParentingKeepsWorldPlacementOrLocalValuesAsAsked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(10, 0, 4);
        // The world position stays by default. The offset (0, 0, 4) points along the yawed
        // parent's negative x axis, and its scale of 2 halves it to (-2, 0, 0). The local scale
        // becomes 0.5 for the same reason.
        kept.Transform.SetParent(parent.Transform);
        Near(new Vector3(10, 0, 4), kept.Transform.Position);
        Near(new Vector3(-2, 0, 0), kept.Transform.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);
        Near(Vector3.Forward, kept.Transform.Forward);

        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Local values stay instead: (0, 0, 1) is doubled, turned to (2, 0, 0) and added to the
        // parent's x of 10, giving 12.
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), local.Transform.LocalPosition);
        Near(new Vector3(12, 0, 0), local.Transform.Position);
        Near(Vector3.Right, local.Transform.Forward);

        // Moving the parent carries the children; unparenting keeps the world placement.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), local.Transform.Position);
        local.Transform.SetParent(null);
        Near(new Vector3(2, 5, 0), local.Transform.Position);
        Assert.Contains(local, host.World.SceneManager.ActiveScene.RootObjects);

        // Since kept is a child of parent, this would close a loop in the hierarchy, so it must be
        // refused.
        var ex = Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(kept.Transform));
        Assert.Contains("descendant", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PointAndDirectionConversionsAreInverseOfEachOther()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local forward unit is scaled to 2 and turned onto +x, then the parent's position is
        // added.
        Near(new Vector3(1 + 2, 2, 3), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(3, 2, 3)));
        // Directions are only rotated, so the parent's scale of 2 does not show; TransformVector
        // below does apply it and gives length 2.
        Near(Vector3.Right, parent.Transform.TransformDirection(Vector3.Forward));
        Near(Vector3.Forward, parent.Transform.InverseTransformDirection(Vector3.Right));
        Near(new Vector3(2, 0, 0), parent.Transform.TransformVector(Vector3.Forward));
        var p = new Vector3(-4, 0.5f, 7);
        Near(p, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(p)));
    }

    [Fact]
    public void RotateTurnsInSelfOrWorldSpace()
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        o.Transform.Rotate(new Vector3(90, 0, 0));
        Near(Vector3.Down, o.Transform.Forward); // pitched about its own right axis (world -Z)

        var w = new SceneObject("w");
        w.Transform.EulerAngles = new Vector3(0, 90, 0);
        // World space turns about the fixed up axis, so the yaw adds up from 90 to 180 and forward
        // ends pointing back.
        w.Transform.Rotate(Vector3.Up, 90, Space.World);
        Near(Vector3.Back, w.Transform.Forward);

        var orbit = new SceneObject("orbit");
        orbit.Transform.Position = new Vector3(1, 0, 0);
        // Orbiting moves the position itself: a positive quarter turn about up carries +x to -z.
        orbit.Transform.RotateAround(Vector3.Zero, Vector3.Up, 90);
        Near(new Vector3(0, 0, -1), orbit.Transform.Position);
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndWalked()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var c = new SceneObject("c", root.Transform);
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();
        // An index past the end is clamped to the last place. The order goes from a, b, c to c, a,
        // b, then c, b, a, and back to c, a, b.
        b.Transform.SetSiblingIndex(99);
        var names = new List<string>();
        foreach (Transform t in root.Transform)
            names.Add(t.Name);
        Assert.Equal(new[] { "c", "a", "b" }, names);
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, root.Transform.Find("b"));
        var grandchild = new SceneObject("g", b.Transform);
        // A slash in the name walks down the levels, and a missing last step gives null.
        Assert.Same(grandchild.Transform, root.Transform.Find("b/g"));
        Assert.Null(root.Transform.Find("b/x"));

        // Re-parenting while walking is not an error; DetachChildren empties the list.
        foreach (Transform t in root.Transform)
            t.SetParent(null);
        root.Transform.DetachChildren();
        Assert.Equal(0, root.Transform.ChildCount);
        Near(Vector3.Zero, b.Transform.Position);
        // No children are left by now, so any index is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(5));
    }
}
