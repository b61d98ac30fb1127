using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The storeys of the tower, "Floor_{Sushi|Cow|Sheep}_{1|2}" in the folder "Floor": a sushi kitchen, a dairy barn or
/// a wool mill on a slab 4.7 wide (x from -2.4 to 2.3) and 1.8 deep up the tower (z from 0 to 1.8), its top at y 0.
/// The left strip (x below -1.78) is left to the conveyor that runs down the tower's side. The camera looks down from
/// further up the tower, so the wall stands along the floor's lower edge (its face towards the room shows) and tall
/// things lean down the screen; the machines (the step models "road/level1..5") stand before the wall, the line
/// runs above them from "StartPoint" to "TargetPoint" past the three stations, and the upper edge stays clear for
/// the next floor's wall to lean over. The floor's panel is the world canvas "road/productLineUI/Canvas" on the right.
/// </summary>
public static class FloorTemplates
{
    public const string Folder = "Floor";

    /// <summary>Height of the line's cores above the slab: the stations' sheets lie one core radius lower, on the belt.</summary>
    public const float LineHeight = 0.2f;

    /// <summary>Depth (z) of the line's middle lane; the other lanes run 0.22 to either side.</summary>
    public const float LineDepth = 1.1f;

    /// <summary>Depth (z) of the row of machines in front of the wall.</summary>
    public const float MachineDepth = 0.47f;

    /// <summary>Depth (z) where earnings start to rise: low on the floor, so they have faded before the floor above.</summary>
    public const float EarnDepth = 0.6f;

    public static readonly Vector3 StartPoint = new(0.85f, LineHeight, LineDepth);
    // Just past the counter's end, over the belt's inner half: goods drop onto the belt clear of its inner rail.
    public static readonly Vector3 TargetPoint = new(-2.0f, LineHeight, LineDepth);

    /// <summary>The three stations along the line, in the order a product meets them.</summary>
    public static readonly float[] StationX = [0.3f, -0.45f, -1.2f];

    public static void Register()
    {
        foreach (var kind in KindSkin.Kinds)
            foreach (int variant in GameArt.Variants)
            {
                var (k, v) = (kind, variant);
                Templates.Register(GameArt.PrefabPath(Folder, NameOf(kind, variant)), () => Build(k, v));
            }
    }

    public static string NameOf(FactoryType kind, int variant) => GameArt.Invariant($"Floor_{kind}_{variant}");

    private static Node Build(FactoryType kind, int variant)
    {
        var root = new Node(NameOf(kind, variant));
        root.AddBehaviour<KindMark>().Kind = kind;
        ArtNodes.Model(root, "room", FloorRoom.Mesh(kind, variant));

        var road = ArtNodes.Point(root, "road", Vector3.Zero);
        for (int step = 1; step <= FloorMachines.Steps; step++)
        {
            var model = ArtNodes.Model(road, GameArt.Invariant($"level{step}"), FloorMachines.Mesh(kind, variant, step));
            model.SetActive(step == 1);
            ArtNodes.Model(road, GameArt.Invariant($"tier{step}"), FloorMachines.Tier(kind, variant, step)).SetActive(step == 1);
        }
        FloorPanel.Build(ArtNodes.Point(road, "productLineUI", FloorPanel.Anchor));

        ArtNodes.Point(root, "StartPoint", StartPoint);
        ArtNodes.Point(root, "TargetPoint", TargetPoint);
        string[] stations = ["OtherPoint", "OtherPoint1", "OtherPoint2"];
        for (int i = 0; i < stations.Length; i++)
            ArtNodes.Point(root, stations[i], new Vector3(StationX[i], LineHeight, LineDepth));
        ArtNodes.Point(root, "Products", Vector3.Zero);
        // Earnings rise from above the middle of the line (the label reads rightwards from here), clear of the machines.
        ArtNodes.Point(root, "coinCount", new Vector3(-0.95f, 0.9f, EarnDepth));
        return root;
    }
}
