using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class FrustumTests
{
    private static readonly Bounds UnitBox = new(Vector3.Zero, new Vector3(0.5f));

    // A camera at the origin looking along +z, 40 degrees high, on a 540 x 960 screen, seeing 0.1 to 100.
    private static CameraState Camera(bool orthographic) => new()
    {
        View = Matrix4x4.Identity,
        Projection = orthographic
            ? CameraMath.Orthographic(5f, 540f / 960f, 0.1f, 100f)
            : CameraMath.Perspective(40f, 540f / 960f, 0.1f, 100f),
    };

    [Theory]
    [InlineData(false, 0f, 0f, 10f, 1f, true)] // straight ahead
    [InlineData(false, 0f, 0f, -3f, 1f, false)] // behind the camera
    [InlineData(false, 0f, 4f, 10f, 1f, true)] // its lower side pokes in at the top edge (the edge is at 3.64)
    [InlineData(false, 0f, 5f, 10f, 1f, false)] // wholly above the top edge
    [InlineData(false, 5f, 0f, 10f, 4f, true)] // beside the view, but scaled up it reaches in
    [InlineData(false, 0f, 0f, 101f, 1f, false)] // past the far plane
    [InlineData(true, 3.2f, 0f, 10f, 1f, true)] // orthographic: the right edge is at 2.81
    [InlineData(true, 3.8f, 0f, 10f, 1f, false)]
    public void A_box_is_skipped_only_when_it_lies_wholly_outside_the_view(bool orthographic, float x, float y, float z, float scale, bool seen)
    {
        var frustum = Frustum.Of(Camera(orthographic));
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(seen, frustum.MaySee(UnitBox, world));
    }

    [Fact]
    public void A_mesh_without_bounds_is_always_drawn()
    {
        var frustum = Frustum.Of(Camera(orthographic: false));

        Assert.True(frustum.MaySee(default, Matrix4x4.CreateTranslation(0f, 0f, -50f)));
    }

    [Fact]
    public void The_view_moves_with_the_camera()
    {
        var camera = Camera(orthographic: false);
        camera.View = Matrix4x4.CreateTranslation(0f, 0f, -20f); // the camera stands at z = 20
        var frustum = Frustum.Of(camera);

        Assert.False(frustum.MaySee(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 10f)));
        Assert.True(frustum.MaySee(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 30f)));
    }
}
