using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The fixed part of a floor as one model: slab, back wall, side pillars, the line's counter and belt, and the
/// kind's own dressing (noren and lanterns in the kitchen, white cross-bracing and hay in the barn, timber beams and
/// wool baskets in the mill). Built once per kind and variant.
/// </summary>
public static class FloorRoom
{
    public const float Left = -2.4f, Right = 2.3f, Depth = 1.8f;

    /// <summary>Where the room starts on the left: the strip beyond it carries the conveyor.</summary>
    public const float RoomLeft = -1.76f;

    public const float WallHeight = 0.42f;

    private const float CounterLeft = -1.85f, CounterRight = 0.98f, BeltTop = 0.1f;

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
        return b.Build("room " + style.Kind);
    }

    private static void Shell(ModelBuilder b, KindStyle s)
    {
        float width = Right - Left, middle = (Left + Right) / 2f;
        b.Box(new Vector3(middle, -0.07f, Depth / 2f), new Vector3(width, 0.14f, Depth), s.Floor);
        // Seams across the floor boards (or straw), so the slab reads as a floor and not a plate.
        var seam = Palette.Shade(s.Floor, -0.12f);
        for (int i = 1; i < 6; i++)
            b.Box(new Vector3((RoomLeft + Right) / 2f, 0.001f, i * Depth / 6f), new Vector3(Right - RoomLeft, 0.004f, 0.018f), seam);
        b.Box(new Vector3(middle, -0.05f, 0.03f), new Vector3(width + 0.02f, 0.13f, 0.06f), Palette.Shade(s.Trim, -0.1f));

        float wallLeft = RoomLeft, wallWidth = Right - wallLeft;
        b.Box(new Vector3(wallLeft + wallWidth / 2f, WallHeight / 2f, Depth - 0.09f), new Vector3(wallWidth, WallHeight, 0.18f), s.Wall);
        b.Box(new Vector3(wallLeft + wallWidth / 2f, WallHeight + 0.02f, Depth - 0.09f), new Vector3(wallWidth + 0.04f, 0.04f, 0.22f), s.Trim);
        b.Box(new Vector3(Right - 0.05f, 0.09f, Depth / 2f), new Vector3(0.1f, 0.18f, Depth - 0.2f), s.Wall);
        foreach (float x in new[] { RoomLeft + 0.07f, Right - 0.07f })
            foreach (float z in new[] { 0.08f, Depth - 0.08f })
                b.Box(new Vector3(x, 0.26f, z), new Vector3(0.14f, 0.52f, 0.14f), s.Trim);
    }

    private static void Counter(ModelBuilder b, KindStyle s)
    {
        float length = CounterRight - CounterLeft, middle = (CounterLeft + CounterRight) / 2f;
        b.Box(new Vector3(middle, BeltTop / 2f, FloorTemplates.LineDepth), new Vector3(length, BeltTop, 0.74f), s.Counter);
        b.Box(new Vector3(middle, BeltTop, FloorTemplates.LineDepth), new Vector3(length, 0.008f, 0.66f), SceneColors.Rubber);
        foreach (float dz in new[] { -0.11f, 0.11f })
            b.Box(new Vector3(middle, BeltTop + 0.008f, FloorTemplates.LineDepth + dz), new Vector3(length, 0.012f, 0.012f), SceneColors.SteelDark);
        b.Box(new Vector3(middle, BeltTop * 0.6f, FloorTemplates.LineDepth - 0.372f), new Vector3(length, 0.035f, 0.008f), s.Accent);
    }

    private static void Kitchen(ModelBuilder b, KindStyle s)
    {
        // Dark wooden posts on the white wall, noren curtains in the accent colour and paper lanterns on the pillars.
        for (float x = -1.2f; x < Right - 0.2f; x += 0.9f)
            b.Box(new Vector3(x, WallHeight / 2f, Depth - 0.175f), new Vector3(0.05f, WallHeight, 0.01f), s.Trim);
        foreach (float x in new[] { 1.25f, 1.85f })
        {
            for (int i = 0; i < 3; i++)
                b.Box(new Vector3(x - 0.18f + i * 0.18f, WallHeight - 0.1f, Depth - 0.19f), new Vector3(0.16f, 0.2f, 0.012f), s.Accent);
            b.Box(new Vector3(x, WallHeight - 0.1f, Depth - 0.2f), new Vector3(0.2f, 0.03f, 0.014f), SceneColors.White);
        }
        foreach (float x in new[] { RoomLeft + 0.07f, Right - 0.07f })
        {
            b.Sphere(new Vector3(x, 0.6f, 0.08f), new Vector3(0.16f, 0.14f, 0.16f), s.Accent);
            b.Cylinder(new Vector3(x, 0.67f, 0.08f), Vector3.UnitY, 0.1f, 0.025f, SceneColors.Ink);
        }
    }

    private static void Barn(ModelBuilder b, KindStyle s)
    {
        // White cross-bracing on each bay of the red wall, hay bales at the back right.
        for (float x = -1.3f; x < Right - 0.3f; x += 0.95f)
        {
            var centre = new Vector3(x, WallHeight / 2f, Depth - 0.178f);
            b.Box(centre, new Vector3(0.05f, 0.5f, 0.01f), s.Trim, new Vector3(0f, 0f, 52f));
            b.Box(centre, new Vector3(0.05f, 0.5f, 0.01f), s.Trim, new Vector3(0f, 0f, -52f));
            b.Box(centre + new Vector3(0.47f, 0f, 0f), new Vector3(0.04f, WallHeight, 0.012f), s.Trim);
        }
        var hay = Color.FromHex("#E9C46A");
        foreach (var (x, z, y) in new[] { (1.75f, 1.45f, 0.08f), (2.02f, 1.45f, 0.08f), (1.88f, 1.45f, 0.24f) })
        {
            b.RoundedBox(new Vector3(x, y, z), new Vector3(0.26f, 0.16f, 0.2f), hay, 0.3f);
            b.Box(new Vector3(x, y, z), new Vector3(0.02f, 0.165f, 0.205f), Palette.Shade(hay, -0.3f));
        }
        b.Box(new Vector3(1.2f, 0.02f, 1.45f), new Vector3(0.35f, 0.04f, 0.25f), Palette.Shade(hay, -0.15f));
    }

    private static void Mill(ModelBuilder b, KindStyle s)
    {
        // Timber beams over the green wall, a cream band, and baskets of wool in the accent and pastel colours.
        b.Box(new Vector3((RoomLeft + Right) / 2f, 0.12f, Depth - 0.178f), new Vector3(Right - RoomLeft, 0.08f, 0.01f), SceneColors.Cream);
        for (float x = -1.3f; x < Right - 0.2f; x += 0.8f)
            b.Box(new Vector3(x, WallHeight / 2f, Depth - 0.18f), new Vector3(0.07f, WallHeight, 0.015f), s.Trim);
        foreach (var (x, tint) in new[] { (1.6f, s.Accent), (2.0f, Color.FromHex("#FFEC99")) })
        {
            b.Cylinder(new Vector3(x, 0.08f, 1.42f), Vector3.UnitY, 0.3f, 0.16f, SceneColors.Wood);
            b.Ring(new Vector3(x, 0.16f, 1.42f), Vector3.UnitY, 0.31f, 0.04f, SceneColors.WoodDark);
            b.Sphere(new Vector3(x - 0.05f, 0.2f, 1.4f), 0.14f, tint);
            b.Sphere(new Vector3(x + 0.06f, 0.19f, 1.46f), 0.12f, Palette.Shade(tint, 0.4f));
        }
    }
}
