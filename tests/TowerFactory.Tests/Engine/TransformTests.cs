/*
 * Checks how nodes turn local placement into world placement and back, through parents that are
 * moved, turned and scaled. A local point is scaled first, then rotated, then translated, and the
 * world setters undo those steps through the parent. World values may be kept between reads, so
 * some tests read them before a change to catch stale results. Vectors are compared within a small
 * distance, while the matrices in the last test must match exactly.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, for angles as well, with no wrapping at 360: 359.9 is not near 0. A
    /// NaN also fails, since the comparison is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldPositionComposesParentScaleRotationAndTranslation()
    {
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(10, 0, 0),
            LocalEulerAngles = new Vector3(0, 90, 0),
            LocalScale = new Vector3(2, 2, 2),
        };
        var child = new Node("child", parent) { LocalPosition = new Vector3(0, 0, 1) };

        // Scaled to (0, 0, 2), turned +90 about y (+z goes to +x), then moved by (10, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        // A direction keeps length one despite the parent's scale of 2.
        AssertNear(new Vector3(1, 0, 0), child.Forward);
        // The same steps undone: minus (10, 0, 0) leaves (2, 0, 0), the turn back gives (0, 0, 2),
        // and halving gives (0, 0, 1).
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
    }

    [Fact]
    public void MovingAParentMovesTheChildrenWithIt()
    {
        var parent = new Node("parent");
        var child = new Node("child", parent) { LocalPosition = new Vector3(1, 2, 3) };
        // Read once so that a kept world position would be out of date after the parent moves.
        _ = child.Position;

        parent.LocalPosition = new Vector3(0, 5, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);

        // Turning +90 about z takes +x to +y and +y to -x.
        AssertNear(new Vector3(-2, 6, 3), child.Position);
    }

    [Fact]
    public void WorldSettersWorkThroughTheParent()
    {
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(3, 0, 0),
            LocalEulerAngles = new Vector3(0, 45, 0),
            LocalScale = new Vector3(2, 1, 1),
        };
        var child = new Node("child", parent);

        child.Position = new Vector3(-1, 4, 7);
        // Set after the position, and both are checked afterwards, so setting the rotation must
        // not shift the node.
        child.EulerAngles = new Vector3(10, 20, 30);

        AssertNear(new Vector3(-1, 4, 7), child.Position);
        AssertNear(new Vector3(10, 20, 30), child.EulerAngles);
    }

    // Without a parent, under a moved one, and under one turned and scaled unevenly: a world-space step is the same
    // step wherever the node hangs.
    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(true, 30f, 45f, 2f, 0.5f)]
    public void TranslateMovesTheNodeByAWorldStep(bool parented, float tiltX, float turnY, float scaleX, float scaleZ)
    {
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(4, -2, 9),
            LocalEulerAngles = new Vector3(tiltX, turnY, 0),
            LocalScale = new Vector3(scaleX, 1, scaleZ),
        };
        var child = new Node("child", parented ? parent : null) { LocalPosition = new Vector3(1, 2, 3) };
        var grandchild = new Node("grandchild", child) { LocalPosition = new Vector3(0, 1, 0) };
        var before = child.Position;
        var below = grandchild.Position;

        // Under the tilted, unevenly scaled parent the local step differs from this world step and
        // has to be converted back through the parent.
        child.Translate(new Vector3(0.5f, -1f, 2f));

        AssertNear(before + new Vector3(0.5f, -1f, 2f), child.Position);
        // The child's rotation and scale do not change, so what hangs below it moves by the same
        // amount.
        AssertNear(below + new Vector3(0.5f, -1f, 2f), grandchild.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        var from = new Node("from") { LocalPosition = new Vector3(1, 1, 1) };
        var to = new Node("to")
        {
            LocalPosition = new Vector3(-4, 0, 2),
            LocalEulerAngles = new Vector3(0, 0, 90),
            LocalScale = new Vector3(2, 2, 2),
        };
        var node = new Node("node", from) { LocalPosition = new Vector3(0, 1, 0), LocalEulerAngles = new Vector3(0, 30, 0) };
        var world = node.Position;
        var worldRotation = node.EulerAngles;

        node.SetParent(to, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(world, node.Position);
            AssertNear(worldRotation, node.EulerAngles);
            // Keeping the world placement covers scale too: under a parent scaled by 2, the local
            // scale has to become 0.5.
            AssertNear(Vector3.One, node.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(0, 1, 0), node.LocalPosition);
            // The local values stay, so the world position jumps: (0, 1, 0) is scaled to (0, 2,
            // 0), turned to (-2, 0, 0) and moved to (-6, 0, 2).
            AssertNear(to.TransformPoint(new Vector3(0, 1, 0)), node.Position);
        }
    }

    /// <summary>
    /// The angles come back in the range from 0 up to 360, so 270 must not return as -90. At x = 90
    /// or 270, y and z turn about the same line and cannot be told apart; the rows there expect z
    /// to be 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 0, 180)]
    [InlineData(10, 200, 300)]
    [InlineData(350, 45, 90)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 0, 0)]
    public void EulerAnglesRoundTripInTheOneConvention(float x, float y, float z)
    {
        var degrees = new Vector3(x, y, z);
        var q = Euler.ToQuaternion(degrees);

        AssertNear(degrees, Euler.FromQuaternion(q));
        // Applied z, then x, then y about the fixed axes.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathF.PI / 180) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathF.PI / 180) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180);
        // A quaternion and its negative describe the same rotation, so only the size of the dot
        // product counts.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 1 - Tolerance);
    }

    [Fact]
    public void AZeroScaledParentStillMapsPointsBack()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(1, 2, 3), LocalScale = Vector3.Zero };
        // The point lies (0, 0, 2) from the parent. Dividing that by a zero scale would give 0/0,
        // which is NaN, in x and y.
        var local = parent.InverseTransformPoint(new Vector3(1, 2, 5));

        Assert.False(float.IsNaN(local.X) || float.IsNaN(local.Y) || float.IsNaN(local.Z));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void RewritingThePlacementMarksNothingButTheNextChangeStillReachesTheChildren(string part)
    {
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(1, 2, 3),
            LocalEulerAngles = new Vector3(0, 30, 0),
            LocalScale = new Vector3(2, 2, 2),
        };
        var child = new Node("child", parent) { LocalPosition = new Vector3(0, 0, 1) };
        // Reading the matrix brings parent and child up to date before their versions are taken.
        var before = child.LocalToWorld;
        int parentVersion = parent.WorldVersion, childVersion = child.WorldVersion;

        // Writes only the part under test and ignores the other two arguments, so each row shows
        // that this one setter notices both an equal and a changed value.
        void Write(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            if (part == "position") parent.LocalPosition = position;
            else if (part == "rotation") parent.LocalRotation = rotation;
            else parent.LocalScale = scale;
        }

        // Writes back the value already there. Versions and matrix must stay the same, so an equal
        // write costs the children no recalculation.
        Write(parent.LocalPosition, parent.LocalRotation, parent.LocalScale);
        Assert.Equal((parentVersion, childVersion), (parent.WorldVersion, child.WorldVersion));
        Assert.Equal(before, child.LocalToWorld);

        // The matrices were read (clean) before this write: the child must still see it.
        Write(new Vector3(-4, 0, 6), Euler.ToQuaternion(new Vector3(0, -60, 0)), new Vector3(3, 1, 1));
        Assert.NotEqual(childVersion, child.WorldVersion);
        // System.Numerics multiplies row vectors, so the child's own translation stands on the
        // left and the parent's matrix is applied after it.
        var expected = Matrix4x4.CreateTranslation(0, 0, 1) * parent.LocalToWorld;
        Assert.Equal(expected, child.LocalToWorld);
        Assert.NotEqual(before, child.LocalToWorld);
    }
}
