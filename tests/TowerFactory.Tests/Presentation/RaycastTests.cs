/*
 * Checks ray casts against box colliders filtered by layer, first with given rays and then with a
 * ray made from a screen position. The first test calls the physics system directly, while the
 * second goes through the main camera and ToolMgr. A miss shows as false in the one and as null in
 * the other.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Presentation;

public class RaycastTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// A size of 2 reaches 1 unit from the centre, so a box at the origin has its top at Y = 1.
    /// </summary>
    private static void Box(string layer, Vector3 at, float size = 2f)
    {
        var node = Scene.Add(new Node("Box") { LocalPosition = at, Layer = layer });
        node.AddBehaviour<BoxCollider>().Size = new Vector3(size);
    }

    /// <summary>
    /// A ray that starts inside a box hits at its own origin, as the fifth row shows. The last row
    /// passes two boxes, centred at X = 10 and X = 20, and must stop at the near face of the first,
    /// X = 10 - 1 = 9.
    /// </summary>
    public static TheoryData<Vector3, Vector3, string, Vector3?> Rays => new()
    {
        // origin, direction, layer, the point hit (none: a miss)
        { new(0, 5, 0), new(0, -1, 0), "Ground", new Vector3(0, 1, 0) },
        { new(0, 5, 0), new(0, -1, 0), "UI", null },
        { new(3, 5, 0), new(0, -1, 0), "Ground", null },
        { new(0, 5, 0), new(0, 1, 0), "Ground", null },
        { new(0, 0, 0), new(1, 0, 0), "Ground", new Vector3(0, 0, 0) },
        { new(-10, 0, 10), new(1, 0, 0), "Ground", new Vector3(9, 0, 10) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayMeetsTheNearestColliderOfItsLayer(Vector3 origin, Vector3 direction, string layer, Vector3? expected)
    {
        Box("Ground", Vector3.Zero);
        Box("Ground", new Vector3(10, 0, 10));
        Box("Ground", new Vector3(20, 0, 10));

        bool hit = PresentationSystems.Physics.Raycast(origin, direction, layer, out var point);

        Assert.Equal(expected.HasValue, hit);
        if (expected is { } at)
            Assert.True(Vector3.Distance(at, point) < 1e-4f, $"hit at {point}, expected {at}");
    }

    [Fact]
    public void TheScreenCentreHitsWhatTheMainCameraLooksAt()
    {
        Scene.Add(new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }).AddBehaviour<Camera>();
        Box("Ground", Vector3.Zero);

        var point = ToolMgr.Instance.RayToPoint(new Vector2(Screen.Width / 2f, Screen.Height / 2f), "Ground");

        // The camera stands at Z = -10 and looks along +Z, so the centre ray meets the front face
        // of the box at Z = -1.
        Assert.NotNull(point);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), point.Value) < 1e-3f, $"hit at {point}");
        Assert.Null(ToolMgr.Instance.RayToPoint(new Vector2(Screen.Width / 2f, Screen.Height / 2f), "UI"));
    }
}
