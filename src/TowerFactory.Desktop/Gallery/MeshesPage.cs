using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The 3D side: a camera and the scene light over the primitive meshes, spinning, and a sushi-sheet strip bent by
/// the deformer at four settings, each labelled with a world-space text.
/// </summary>
internal static class MeshesPage
{
    public static Node Build()
    {
        var root = Scene.Add(new Node("Gallery 3D"));
        var camera = new Node("Camera", root) { LocalPosition = new Vector3(0f, 9f, -11.5f), LocalEulerAngles = new Vector3(38f, 0f, 0f) };
        var cam = camera.AddBehaviour<Camera>();
        cam.FieldOfView = 50f;
        cam.Background = Palette.SkyTop;
        var sun = new Node("Light", root) { LocalEulerAngles = new Vector3(50f, 30f, 0f) };
        sun.AddBehaviour<Light>();

        Put(root, "ground", PrimitiveMeshes.Plane(16f), Palette.Ground, new Vector3(0f, -0.6f, 1f));

        (string Name, Mesh Mesh, Color Color)[] shapes =
        [
            ("Cube", PrimitiveMeshes.Cube(), Color.FromHex("#D64545")),
            ("RoundedBox", PrimitiveMeshes.RoundedBox(new Vector3(1f, 1f, 1f), 0.22f), Color.FromHex("#D9A066")),
            ("Cylinder", PrimitiveMeshes.Cylinder(), Color.FromHex("#3B82F6")),
            ("Cone", PrimitiveMeshes.Cone(), Color.FromHex("#F59F00")),
            ("Sphere", PrimitiveMeshes.Sphere(), Color.FromHex("#F5EBD8")),
            ("Torus", PrimitiveMeshes.Torus(), Color.FromHex("#845EF7")),
        ];
        for (int i = 0; i < shapes.Length; i++)
        {
            var (name, mesh, color) = shapes[i];
            float x = -2.6f + i % 3 * 2.6f, z = 5.6f - i / 3 * 2.6f;
            var node = Put(root, name, mesh, color, new Vector3(x, 0f, z));
            node.LocalScale = new Vector3(1.3f);
            node.AddBehaviour<Spinner>();
            Caption(root, name, new Vector3(x, -0.2f, z - 1.1f));
        }

        float[] angles = [0f, 90f, 180f, 300f];
        for (int i = 0; i < angles.Length; i++)
        {
            float x = -1.9f + i % 2 * 3.8f, z = -0.6f - i / 2 * 3.2f;
            var strip = Put(root, "sheet", PrimitiveMeshes.Plane(2.2f, 24), Color.FromHex("#234D20"), new Vector3(x, -0.4f, z));
            var bend = strip.AddBehaviour<MeshBendDeformer>();
            bend.Angle = angles[i];
            Caption(root, $"bend {angles[i]:0}°", new Vector3(x, -0.5f, z - 1.5f));
        }
        return root;
    }

    private static Node Put(Node root, string name, Mesh mesh, Color color, Vector3 position)
    {
        var node = new Node(name, root) { LocalPosition = position };
        var renderer = node.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Color = color };
        return node;
    }

    private static void Caption(Node root, string text, Vector3 position)
    {
        var node = new Node(text, root) { LocalPosition = position, LocalEulerAngles = new Vector3(38f, 0f, 0f) };
        var label = node.AddBehaviour<WorldText>();
        label.Text = text;
        label.FontSize = 0.36f;
        label.BoxSize = new Vector2(2.8f, 0.6f);
    }
}
