using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The goods in the three kinds, built once per kind and floor tint and shared: the finished product (a sushi roll,
/// a milk bottle, a ball of wool) lying along z, about 0.2 long, the core that rolls down a floor's line (along x,
/// radius about 0.087 so that it rests on the station sheets), the sheet itself and the stations' mats.
/// </summary>
public static class ProductModels
{
    private static readonly MeshCache<(FactoryType Kind, int Floor, bool Small)> s_finished = new(k => BuildFinished(k.Kind, k.Floor, k.Small));
    private static readonly MeshCache<(FactoryType Kind, int Floor)> s_riding =
        new(k => UnseenFaces.Drop(Finished(k.Kind, k.Floor, small: true), [Euler.ToQuaternion(SampleView.MainRoadMgr.DownTurn)],
            "riding " + k.Kind + " " + k.Floor));
    private static readonly MeshCache<(FactoryType Kind, int Floor)> s_cores = new(k => BuildCore(k.Kind, k.Floor));
    private static readonly MeshCache<FactoryType> s_mats = new(BuildMat);
    private static readonly Color Cucumber = Color.FromHex("#69DB7C");

    /// <summary>
    /// The finished product of floor <paramref name="floor"/> (1..10), lying along z, centred; a
    /// <paramref name="small"/> one, for the goods riding the belts, has fewer sides to its round parts.
    /// </summary>
    public static Mesh Finished(FactoryType kind, int floor, bool small = false) => s_finished[(kind, floor, small)];

    /// <summary>
    /// The small finished product riding down the conveyor, once it has made its quarter turn onto the belt and
    /// stands on end: it keeps that pose, so the faces the camera never sees in it are left out.
    /// </summary>
    public static Mesh Riding(FactoryType kind, int floor) => s_riding[(kind, floor)];

    /// <summary>The rolling core of a line: its axis along x (the core node turns it across the line).</summary>
    public static Mesh Core(FactoryType kind, int floor) => s_cores[(kind, floor)];

    /// <summary>What a station's sheet lies on, placed at the station's point: a bamboo mat, a steel label plate or a wooden board.</summary>
    public static Mesh StationMat(FactoryType kind) => s_mats[kind];

    private static Mesh BuildFinished(FactoryType kind, int floor, bool small)
    {
        var tint = SceneColors.ProductTint(kind, floor);
        var b = new ModelBuilder(small);
        switch (kind)
        {
            case FactoryType.Cow:
                Bottle(b, tint);
                break;
            case FactoryType.Sheep:
                // The wound strands stand clear of the ball's facets, so that no corner of it pokes through them.
                b.Sphere(Vector3.Zero, 0.18f, tint);
                b.Hoop(Vector3.Zero, Vector3.UnitX, 0.196f, 0.018f, Palette.Shade(tint, -0.25f));
                b.Hoop(Vector3.Zero, Vector3.UnitZ, 0.196f, 0.018f, Palette.Shade(tint, -0.25f));
                b.Hoop(Vector3.Zero, Vector3.UnitY, 0.196f, 0.014f, Palette.Shade(tint, 0.35f));
                b.Cylinder(new Vector3(0.07f, -0.06f, 0.05f), Vector3.UnitX, 0.02f, 0.07f, Palette.Shade(tint, -0.25f));
                break;
            default:
                // The nori band has as many sides as the rice and stands clear of it, and the filling stands proud of the
                // ends: no two faces lie close enough to fight over a pixel.
                b.Cylinder(Vector3.Zero, Vector3.UnitZ, 0.19f, 0.2f, SceneColors.Rice, fine: true);
                b.Cylinder(Vector3.Zero, Vector3.UnitZ, 0.202f, 0.09f, SceneColors.Nori, fine: true);
                // The filling shows only its ends: its side lies inside the rice but for a hair. The small goods, a
                // hundred at a time on the belts, leave that side out.
                if (small)
                {
                    b.Inlay(Vector3.Zero, Vector3.UnitZ, 0.085f, 0.212f, tint);
                    b.Inlay(new Vector3(0.022f, 0.018f, 0f), Vector3.UnitZ, 0.03f, 0.218f, Cucumber);
                    break;
                }
                b.Cylinder(Vector3.Zero, Vector3.UnitZ, 0.085f, 0.212f, tint, fine: true);
                b.Cylinder(new Vector3(0.022f, 0.018f, 0f), Vector3.UnitZ, 0.03f, 0.218f, Cucumber);
                break;
        }
        return b.Build((small ? "small finished " : "finished ") + kind + " " + floor);
    }

    private static Mesh BuildCore(FactoryType kind, int floor)
    {
        var tint = SceneColors.ProductTint(kind, floor);
        var b = new ModelBuilder(small: true);
        switch (kind)
        {
            case FactoryType.Cow:
                // The bottle rolls on its side, a little wider so that it rests on the label sheets, short enough to
                // leave a gap between lanes.
                b.Add(Finished(kind, floor, small: true), Matrix4x4.CreateScale(1.12f, 1.12f, 0.8f) * Matrix4x4.CreateRotationY(MathF.PI / 2f), SceneColors.White);
                break;
            case FactoryType.Sheep:
                b.Sphere(Vector3.Zero, 0.17f, tint);
                b.Hoop(Vector3.Zero, Vector3.UnitZ, 0.186f, 0.02f, Palette.Shade(tint, -0.25f));
                b.Hoop(Vector3.Zero, Vector3.UnitY, 0.186f, 0.016f, Palette.Shade(tint, 0.35f));
                break;
            default:
                b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.174f, 0.14f, tint, fine: true);
                b.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.142f, 0.02f, 0.035f), Cucumber);
                break;
        }
        return b.Build("core " + kind + " " + floor);
    }

    /// <summary>
    /// A flat sheet the bend curls round a core: 0.2 wide (x), 0.7 long (z), 0.03 thick, split along z; small on
    /// screen, in half as many steps.
    /// </summary>
    public static Mesh Sheet { get; } = ModelBuilder.WithCoarse(BuildSheet(SheetSteps), BuildSheet(SheetSteps / 2), CurlError(SheetSteps / 2));

    /// <summary>The colour of sheet <paramref name="id"/> (1..3) on floor <paramref name="floor"/> of variant <paramref name="variant"/>.</summary>
    public static Color SheetColor(FactoryType kind, int id, int floor, int variant)
    {
        var tint = SceneColors.ProductTint(kind, floor);
        var accent = KindStyle.Of(kind, variant).Accent;
        return (kind, id) switch
        {
            (FactoryType.Cow, 1) => SceneColors.Label,
            (FactoryType.Cow, 2) => tint,
            (FactoryType.Cow, _) => Palette.Gold,
            (FactoryType.Sheep, 1) => tint,
            (FactoryType.Sheep, 2) => Palette.Shade(tint, -0.2f),
            (FactoryType.Sheep, _) => Palette.Shade(accent, 0.3f),
            (_, 1) => SceneColors.Rice,
            (_, 2) => SceneColors.Nori,
            _ => Palette.Shade(accent, 0.15f),
        };
    }

    private static Mesh BuildMat(FactoryType kind)
    {
        var b = new ModelBuilder();
        const float y = -0.093f;
        switch (kind)
        {
            case FactoryType.Cow:
                b.Box(new Vector3(0f, y, 0f), new Vector3(0.62f, 0.012f, 0.25f), SceneColors.Steel);
                b.Patch(new Vector3(-0.3f, y + 0.0065f, 0f), new Vector2(0.03f, 0.25f), SceneColors.SteelDark);
                b.Patch(new Vector3(0.3f, y + 0.0065f, 0f), new Vector2(0.03f, 0.25f), SceneColors.SteelDark);
                break;
            case FactoryType.Sheep:
                b.Box(new Vector3(0f, y, 0f), new Vector3(0.64f, 0.012f, 0.27f), SceneColors.WoodDark);
                b.Patch(new Vector3(0f, y + 0.0065f, 0f), new Vector2(0.56f, 0.2f), SceneColors.Wood);
                break;
            default:
                b.Box(new Vector3(0f, y, 0f), new Vector3(0.64f, 0.012f, 0.25f), Color.FromHex("#C9B37E"));
                for (int i = 1; i < 8; i++)
                    b.Patch(new Vector3(-0.32f + i * 0.08f, y + 0.0065f, 0f), new Vector2(0.012f, 0.25f), Color.FromHex("#9C8650"));
                break;
        }
        return b.Build("mat " + kind);
    }

    // Milk bottle along z with its cap at -z, so that a bottle stood up on the conveyor shows its cap to the camera.
    private static void Bottle(ModelBuilder b, Color flavour)
    {
        // The label and its band wrap the bottle with as many sides as it has, each clear of the one under it.
        b.Cylinder(new Vector3(0f, 0f, 0.025f), Vector3.UnitZ, 0.15f, 0.13f, SceneColors.White, fine: true);
        b.Cylinder(new Vector3(0f, 0f, 0.03f), Vector3.UnitZ, 0.158f, 0.07f, SceneColors.Label, fine: true);
        b.Cylinder(new Vector3(0f, 0f, 0.03f), Vector3.UnitZ, 0.166f, 0.022f, flavour, fine: true);
        b.Dome(new Vector3(0f, 0f, -0.04f), -Vector3.UnitZ, 0.15f, 0.035f, SceneColors.White);
        b.Cylinder(new Vector3(0f, 0f, -0.078f), Vector3.UnitZ, 0.07f, 0.04f, SceneColors.White);
        b.Cylinder(new Vector3(0f, 0f, -0.1f), Vector3.UnitZ, 0.085f, 0.028f, flavour);
    }

    // Fourteen steps along the sheet keep even the tightest curl, round a core's 0.087, round enough.
    private const int SheetSteps = 14;
    private const float SheetHalfLength = 0.35f, TightestCurl = 0.087f;

    // How far a sheet of that many steps, curled round a core, lies inside the true curve at most.
    private static float CurlError(int steps) => TightestCurl * (1f - MathF.Cos(SheetHalfLength / steps / TightestCurl));

    // Two strips, top and underside, sharing their vertices along the sheet: the bend recomputes every sheet on
    // the line every frame, so each vertex here costs a great deal; the edges are too thin to see.
    private static Mesh BuildSheet(int segments)
    {
        const float halfWidth = 0.1f, halfLength = SheetHalfLength, thickness = 0.03f;
        var b = new MeshBuilder();
        foreach (var (y, normal) in new[] { (thickness, Vector3.UnitY), (0f, -Vector3.UnitY) })
        {
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float z = -halfLength + 2f * halfLength * i / segments, v = i / (float)segments;
                b.AddVertex(new Vector3(-halfWidth, y, z), normal, new Vector2(0f, v), SceneColors.White);
                b.AddVertex(new Vector3(halfWidth, y, z), normal, new Vector2(1f, v), SceneColors.White);
            }
            for (int i = 0; i < segments; i++)
            {
                int a = first + 2 * i;
                b.AddTriangleFacing(a, a + 2, a + 3, normal);
                b.AddTriangleFacing(a, a + 3, a + 1, normal);
            }
        }
        return b.Build(segments == SheetSteps ? "sheet" : "sheet coarse");
    }
}
