using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The fixed part of a floor as one model: slab, back wall (along the lower edge, dressed on its face towards the
/// room, the face the camera sees), side pillars, the line's counter and belt with the mats of its nine stations,
/// and the kind's own dressing (noren and lanterns in the kitchen, white cross-bracing and hay in the barn, timber
/// beams, windows and wool baskets in the mill). Built once per kind and variant.
/// </summary>
public static class FloorRoom
{
    public const float Left = -2.4f, Right = 2.3f, Depth = 1.8f;

    /// <summary>Where the room starts on the left: the strip beyond it carries the conveyor.</summary>
    public const float RoomLeft = -1.76f;

    /// <summary>Tall enough to show the kind's colour, low enough to lean only over the clear edge of the floor below.</summary>
    public const float WallHeight = 0.55f;

    /// <summary>The lanes' offsets from the line's middle; stations stand in each.</summary>
    public static readonly float[] Lanes = [-0.22f, 0f, 0.22f];

    private const float CounterLeft = -1.85f, CounterRight = 0.98f, BeltTop = 0.1f, WallThickness = 0.16f;

    // The wall's face towards the room, where its dressing hangs.
    private const float WallFace = WallThickness + 0.004f;

    private static readonly MeshCache<(FactoryType Kind, int Variant)> s_meshes = new(k => Build(KindStyle.Of(k.Kind, k.Variant)));

    public static Mesh Mesh(FactoryType kind, int variant) => s_meshes[(kind, variant)];

    private static Mesh Build(KindStyle style)
    {
        var b = new ModelBuilder();
        Shell(b, style);
        Counter(b, style);
        switch (style.Kind)
        {
            case FactoryType.Cow: Barn(b, style); break;
            case FactoryType.Sheep: Mill(b, style); break;
            default: Kitchen(b, style); break;
        }
        return b.Build("room " + style.Kind, UnseenFaces.Upright);
    }

    private static void Shell(ModelBuilder b, KindStyle s)
    {
        float width = Right - Left, middle = (Left + Right) / 2f;
        b.Box(new Vector3(middle, -0.07f, Depth / 2f), new Vector3(width, 0.14f, Depth), s.Floor);
        // Seams across the boards (or straw), so the slab reads as a floor and not a plate.
        var seam = Palette.Shade(s.Floor, -0.12f);
        for (int i = 1; i < 6; i++)
            b.Patch(new Vector3((RoomLeft + Right) / 2f, 0.002f, i * Depth / 6f), new Vector2(Right - RoomLeft, 0.018f), seam);
        b.Box(new Vector3(middle, 0.01f, Depth - 0.03f), new Vector3(width + 0.02f, 0.05f, 0.06f), Palette.Shade(s.Trim, -0.1f));

        float wallWidth = Right - RoomLeft, wallMiddle = RoomLeft + wallWidth / 2f;
        b.Box(new Vector3(wallMiddle, WallHeight / 2f, WallThickness / 2f), new Vector3(wallWidth, WallHeight, WallThickness), s.Wall);
        b.Box(new Vector3(wallMiddle, WallHeight + 0.02f, WallThickness / 2f), new Vector3(wallWidth + 0.04f, 0.04f, WallThickness + 0.04f), s.Trim);
        b.Box(new Vector3(Right - 0.05f, 0.1f, Depth / 2f), new Vector3(0.1f, 0.2f, Depth - 0.2f), s.Wall);
        foreach (float x in new[] { RoomLeft + 0.07f, Right - 0.07f })
        {
            b.Box(new Vector3(x, 0.32f, 0.08f), new Vector3(0.14f, 0.64f, 0.14f), s.Trim);
            b.Box(new Vector3(x, 0.1f, Depth - 0.08f), new Vector3(0.14f, 0.2f, 0.14f), s.Trim);
        }
    }

    private static void Counter(ModelBuilder b, KindStyle s)
    {
        float length = CounterRight - CounterLeft, middle = (CounterLeft + CounterRight) / 2f, depth = FloorTemplates.LineDepth;
        b.Box(new Vector3(middle, BeltTop / 2f, depth), new Vector3(length, BeltTop, 0.74f), s.Counter);
        b.Box(new Vector3(middle, BeltTop, depth), new Vector3(length, 0.008f, 0.68f), s.Belt);
        foreach (float dz in new[] { -0.11f, 0.11f })
            b.Patch(new Vector3(middle, BeltTop + 0.005f, depth + dz), new Vector2(length, 0.012f), Palette.Shade(s.Belt, -0.25f));
        b.Box(new Vector3(middle, BeltTop * 0.6f, depth - 0.372f), new Vector3(length, 0.035f, 0.008f), s.Accent);
        // Each station's mat lies on the belt in every lane; the sheets the stations hand out lie on them.
        var mat = ProductModels.StationMat(s.Kind);
        foreach (float x in FloorTemplates.StationX)
            foreach (float dz in Lanes)
                b.Add(mat, Matrix4x4.CreateTranslation(x, FloorTemplates.LineHeight, depth + dz), SceneColors.White);
    }

    private static void Kitchen(ModelBuilder b, KindStyle s)
    {
        // Dark wooden posts on the white wall, noren over the line's end, a menu board, and lanterns on the pillars.
        for (float x = -1.25f; x < Right - 0.2f; x += 0.9f)
            b.Box(new Vector3(x, WallHeight / 2f, WallFace), new Vector3(0.05f, WallHeight, 0.01f), s.Trim);
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(-1.5f + i * 0.19f, WallHeight - 0.15f, WallFace + 0.006f), new Vector3(0.17f, 0.26f, 0.012f), s.Accent);
        b.Box(new Vector3(-1.22f, WallHeight - 0.05f, WallFace + 0.008f), new Vector3(0.8f, 0.035f, 0.016f), s.Trim);
        b.Sphere(new Vector3(-1.22f, WallHeight - 0.16f, WallFace + 0.005f), new Vector3(0.09f, 0.09f, 0.01f), SceneColors.White);
        b.Box(new Vector3(1.35f, WallHeight * 0.55f, WallFace + 0.006f), new Vector3(0.5f, 0.3f, 0.012f), SceneColors.Ink);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(1.35f, WallHeight * 0.55f + 0.08f - i * 0.08f, WallFace + 0.012f), new Vector3(0.38f, 0.025f, 0.006f), SceneColors.Rice);
        foreach (float x in new[] { RoomLeft + 0.07f, Right - 0.07f })
        {
            b.Sphere(new Vector3(x, 0.74f, 0.08f), new Vector3(0.17f, 0.15f, 0.17f), s.Accent);
            b.Cylinder(new Vector3(x, 0.82f, 0.08f), Vector3.UnitY, 0.1f, 0.025f, SceneColors.Ink);
        }
    }

    private static void Barn(ModelBuilder b, KindStyle s)
    {
        // White cross-bracing on each bay of the red wall, a white rail, hay bales at the back right.
        const float bay = 0.95f;
        for (float x = -1.28f; x < Right - 0.3f; x += bay)
        {
            var centre = new Vector3(x, WallHeight / 2f, WallFace + 0.005f);
            float diagonal = MathF.Sqrt(bay * bay + WallHeight * WallHeight) * 0.92f;
            float angle = MathF.Atan2(WallHeight, bay) * 180f / MathF.PI;
            b.Box(centre, new Vector3(diagonal, 0.045f, 0.01f), s.Trim, new Vector3(0f, 0f, angle));
            b.Box(centre, new Vector3(diagonal, 0.045f, 0.01f), s.Trim, new Vector3(0f, 0f, -angle));
            b.Box(centre + new Vector3(bay / 2f, 0f, 0f), new Vector3(0.05f, WallHeight, 0.012f), s.Trim);
        }
        b.Box(new Vector3((RoomLeft + Right) / 2f, WallHeight - 0.04f, WallFace + 0.006f), new Vector3(Right - RoomLeft, 0.05f, 0.012f), s.Trim);
        var hay = Color.FromHex("#E9C46A");
        foreach (var (x, y) in new[] { (1.75f, 0.08f), (2.02f, 0.08f), (1.88f, 0.24f) })
        {
            b.RoundedBox(new Vector3(x, y, 0.34f), new Vector3(0.26f, 0.16f, 0.2f), hay, 0.3f);
            b.Box(new Vector3(x, y, 0.34f), new Vector3(0.02f, 0.165f, 0.205f), Palette.Shade(hay, -0.3f));
        }
        for (int i = 0; i < 9; i++)
            b.Patch(new Vector3(-1.5f + i * 0.37f, 0.003f, 1.62f - (i % 3) * 0.05f), new Vector2(0.2f, 0.03f), Palette.Shade(hay, -0.15f));
    }

    private static void Mill(ModelBuilder b, KindStyle s)
    {
        // Timber beams over the green wall, a cream band, and baskets of wool in the accent and pastel colours.
        b.Box(new Vector3((RoomLeft + Right) / 2f, 0.14f, WallFace), new Vector3(Right - RoomLeft, 0.1f, 0.01f), SceneColors.Cream);
        for (float x = -1.3f; x < Right - 0.2f; x += 0.8f)
        {
            b.Box(new Vector3(x, WallHeight / 2f, WallFace + 0.006f), new Vector3(0.07f, WallHeight, 0.015f), s.Trim);
            b.Box(new Vector3(x + 0.4f, WallHeight * 0.62f, WallFace + 0.006f), new Vector3(0.22f, 0.16f, 0.012f), SceneColors.Glass);
        }
        foreach (var (x, tint) in new[] { (1.6f, s.Accent), (2.0f, Color.FromHex("#FFEC99")) })
        {
            b.Cylinder(new Vector3(x, 0.08f, 0.36f), Vector3.UnitY, 0.3f, 0.16f, SceneColors.Wood);
            b.Ring(new Vector3(x, 0.16f, 0.36f), Vector3.UnitY, 0.31f, 0.04f, SceneColors.WoodDark);
            b.Sphere(new Vector3(x - 0.05f, 0.2f, 0.34f), 0.14f, tint);
            b.Sphere(new Vector3(x + 0.06f, 0.19f, 0.4f), 0.12f, Palette.Shade(tint, 0.4f));
        }
    }
}
