/*
 * Builds a self-contained 3D scene under one root node, which Build returns so that the gallery
 * can switch the camera, light and models on and off together. Put makes the coloured meshes and
 * Caption the texts beneath them, while FloorLabel builds a small UI canvas standing in the world.
 * Build runs once; after that the movement comes from the attached Spinner and ParticleBurst
 * behaviours.
 */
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
        // The 38-degree pitch is repeated in Caption and FloorLabel, so texts and panel stand
        // parallel to the picture plane; change all three together.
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
            // Three shapes to a row, with later rows nearer the camera: i = 4 gives column 1, row
            // 1, so x = 0 and z = 3.
            float x = -2.6f + i % 3 * 2.6f, z = 6f - i / 3 * 3f;
            var node = Put(root, name, mesh, color, new Vector3(x, 0f, z));
            node.LocalScale = new Vector3(1.3f);
            // Spinner overwrites the node's local rotation every frame, so a rotation set here
            // would be lost; position and scale are left alone.
            node.AddBehaviour<Spinner>();
            // The caption hangs from the root and not from the shape, so it neither spins nor
            // takes on the 1.3 scale.
            Caption(root, name, new Vector3(x, -0.2f, z - 1.1f));
        }

        float[] angles = [0f, 90f, 180f, 300f];
        for (int i = 0; i < angles.Length; i++)
        {
            // Two strips to a row, in front of the shapes: i = 3, the 300-degree bend, lands at x
            // = 1.9 and z = -3.8.
            float x = -1.9f + i % 2 * 3.8f, z = -0.6f - i / 2 * 3.2f;
            var strip = Put(root, "sheet", PrimitiveMeshes.Plane(2.2f, 24), Color.FromHex("#234D20"), new Vector3(x, -0.4f, z));
            var bend = strip.AddBehaviour<MeshBendDeformer>();
            bend.Angle = angles[i];
            Caption(root, $"bend {angles[i]:0}°", new Vector3(x, -0.5f, z - 1.5f));
        }
        FloorLabel(root, new Vector3(0f, 2.6f, 7.4f));
        var coins = new Node("coin burst", root) { LocalPosition = new Vector3(0f, 0.2f, -2.2f) };
        var burst = coins.AddBehaviour<ParticleBurst>();
        burst.Sprite = GalleryUi.Sprite("coin_02");
        burst.Rate = 10f;
        // An emission time this long keeps the coins coming for as long as the gallery is open.
        burst.EmitDuration = float.MaxValue;
        burst.Speed = new Vector2(3f, 4.5f);
        burst.Spread = 25f;
        burst.Gravity = new Vector3(0f, -6f, 0f);
        burst.StartSize = 0.45f;
        burst.EndSize = 0.3f;
        burst.EndColor = Color.White;
        burst.SpinSpeed = 180f;
        // Started only after all the settings above are in place.
        burst.Play();
        return root;
    }

    /// <summary>A world-space canvas like a floor's label: a panel, a level text and an upgrade button.</summary>
    private static void FloorLabel(Node root, Vector3 position)
    {
        // The scale turns canvas units into world units: the 260 by 90 canvas below comes out 3.12
        // wide and 1.08 high.
        var node = new Node("floor label", root) { LocalPosition = position, LocalEulerAngles = new Vector3(38f, 0f, 0f), LocalScale = new Vector3(0.012f) };
        var canvas = node.AddBehaviour<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.Rect.SizeDelta = new Vector2(260f, 90f);
        var panel = GalleryUi.Image(node, "panel", 0f, 0f, 260f, 90f, GalleryUi.Sprite("panel"));
        panel.Mode = ImageMode.Sliced;
        GalleryUi.Label(panel.Node, "FLOOR 3", 18f, 10f, 140f, 26f, 18f, Palette.TextSecondary, bold: true, alignment: TextAlignment.MiddleLeft);
        GalleryUi.Label(panel.Node, "Lv 12", 18f, 36f, 140f, 40f, 32f, Palette.Text, bold: true, alignment: TextAlignment.MiddleLeft);
        var button = GalleryUi.Image(panel.Node, "upgrade", 160f, 16f, 84f, 58f, GalleryUi.Sprite("button"));
        button.Mode = ImageMode.Sliced;
        button.Color = Palette.Upgrade;
        // The label is 52 high in a 58-high button, so its centred text sits 3 units above the
        // button's middle.
        GalleryUi.Label(button.Node, "UP", 0f, 0f, 84f, 52f, 24f, Color.White, bold: true).Outline = new Color(0f, 0f, 0f, 0.3f);
    }

    private static Node Put(Node root, string name, Mesh mesh, Color color, Vector3 position)
    {
        var node = new Node(name, root) { LocalPosition = position };
        var renderer = node.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        // Every call makes its own material, so recolouring one mesh leaves the others as they
        // are.
        renderer.Material = new Material { Color = color };
        return node;
    }

    private static void Caption(Node root, string text, Vector3 position)
    {
        var node = new Node(text, root) { LocalPosition = position, LocalEulerAngles = new Vector3(38f, 0f, 0f) };
        var label = node.AddBehaviour<WorldText>();
        label.Text = text;
        // Sizes here are in world units, unlike the canvas labels, because no scaled canvas stands
        // above this node.
        label.FontSize = 0.36f;
        label.BoxSize = new Vector2(2.8f, 0.6f);
    }
}
