using System.Numerics;
using TowerFactory.Desktop;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Desktop;

/// <summary>
/// What raylib draws must be where the engine thinks things are (hit tests, labels over 3D objects): a world point
/// pushed through the backend's mirrored matrices lands on the screen pixel the engine's camera math gives it.
/// </summary>
public class RaylibSpaceTests
{
    private static readonly Vector2 Screen = new(540, 960);

    public static TheoryData<Vector3, Vector3, bool> Cameras => new()
    {
        // camera position, Euler angles (degrees), orthographic
        { new Vector3(3f, 21.2f, 1.5f), new Vector3(110f, 0f, 0f), false }, // the game's: above the tower, past straight down
        { new Vector3(0f, 9f, -11.5f), new Vector3(38f, 0f, 0f), false },
        { new Vector3(-4f, 2f, 6f), new Vector3(15f, 140f, 10f), false },
        { new Vector3(1f, 5f, -3f), new Vector3(30f, -25f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void WorldPointsLandWhereTheEngineProjectsThem(Vector3 position, Vector3 euler, bool orthographic)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(Rad(euler.Y), Rad(euler.X), Rad(euler.Z));
        var camera = new CameraState
        {
            Position = position,
            Rotation = rotation,
            FieldOfView = 40f,
            Orthographic = orthographic,
            OrthographicSize = 6f,
            Near = 0.1f,
            Far = 200f,
        };
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out camera.View);
        float aspect = Screen.X / Screen.Y;
        camera.Projection = orthographic ? CameraMath.Orthographic(6f, aspect, 0.1f, 200f) : CameraMath.Perspective(40f, aspect, 0.1f, 200f);

        // raylib's matrices come transposed (its memory order); undo that to apply them as row-vector matrices here.
        var view = Matrix4x4.Transpose(RaylibSpace.View(position, rotation));
        var projection = Matrix4x4.Transpose(orthographic
            ? RaylibSpace.Orthographic(6f, aspect, 0.1f, 200f)
            : RaylibSpace.Perspective(40f, aspect, 0.1f, 200f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        foreach (var offset in new[] { new Vector3(0f, 0f, 0f), new Vector3(1.5f, -0.7f, 0.4f), new Vector3(-2f, 1f, -1f) })
        {
            var world = position + forward * 12f + offset;
            var expected = CameraMath.WorldToScreen(camera, Screen, world);
            var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1f), view * projection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var pixel = new Vector2((ndc.X + 1f) * 0.5f * Screen.X, (1f - ndc.Y) * 0.5f * Screen.Y);
            Assert.Equal(expected.X, pixel.X, 1);
            Assert.Equal(expected.Y, pixel.Y, 1);
            Assert.InRange(ndc.Z, -1f, 1f); // inside OpenGL's depth range
        }
    }

    [Fact]
    public void AMeshVertexGoesThroughTheModelMatrixLikeThroughTheEngine()
    {
        var world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var vertex = new Vector3(0.3f, -0.5f, 0.8f);
        // Uploaded meshes are mirrored in z; the model matrix must bring them to the mirrored world point.
        var uploaded = new Vector3(vertex.X, vertex.Y, -vertex.Z);
        var model = Matrix4x4.Transpose(RaylibSpace.Model(world));
        var drawn = Vector3.Transform(uploaded, model);
        var expected = RaylibSpace.Point(Vector3.Transform(vertex, world));
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{drawn} != {expected}");
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
