using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The pieces of a floor's production line, dressed for the factory they are placed in (<see cref="KindSkin"/>):
/// the rolling cores "Caixin_{f}_{t}" and the sheets "Other{n}_{f}_{t}" (folder "SushiSum_{t}/{f}"), and the
/// station "Sushi_other" (folder "Box") that holds a sheet: an empty node, since the floor's counter already shows the
/// mats of every station (one model for all of them draws faster than nine). f is the floor (1..10), t the
/// factory's look (1, 2), n the station.
/// </summary>
public static class LinePieceTemplates
{
    /// <summary>How far below the station's point a sheet lies: a core resting on it has its centre at the point.</summary>
    public const float SheetDrop = 0.078f;

    public const string BoxFolder = "Box";

    public static void Register()
    {
        Templates.Register(GameArt.PrefabPath(BoxFolder, "Sushi_other"), () => new Node("Sushi_other"));
        foreach (int t in GameArt.Variants)
            for (int f = 1; f <= GameArt.FloorsPerFactory; f++)
            {
                int floor = f, variant = t;
                string folder = GameArt.Invariant($"SushiSum_{t}/{f}");
                Templates.Register(GameArt.PrefabPath(folder, GameArt.Invariant($"Caixin_{f}_{t}")), () => BuildCore(floor, variant));
                for (int n = 1; n <= 3; n++)
                {
                    int id = n;
                    Templates.Register(GameArt.PrefabPath(folder, GameArt.Invariant($"Other{n}_{f}_{t}")), () => BuildSheet(id, floor, variant));
                }
            }
    }

    // The core's spinning child "caixin" is turned so that its own x axis (the one it spins about) lies across the line.
    private static Node BuildCore(int floor, int variant)
    {
        var root = new Node(GameArt.Invariant($"Caixin_{floor}_{variant}"));
        var caixin = ArtNodes.Point(root, "caixin", Vector3.Zero);
        caixin.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        KindSkin.AddLooks(root, caixin, kind => ProductModels.Core(kind, floor));
        return root;
    }

    // The sheet's model lies along the line once turned (0, 270, 0), its underside SheetDrop below the station point.
    private static Node BuildSheet(int id, int floor, int variant)
    {
        var root = new Node(GameArt.Invariant($"Other{id}_{floor}_{variant}"));
        var model = ArtNodes.Point(root, "model", new Vector3(0f, -SheetDrop, 0f));
        model.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        var renderer = ArtNodes.Draw(model, ProductModels.Sheet);
        var skin = root.AddBehaviour<KindSkin>();
        foreach (var kind in KindSkin.Kinds)
            skin.Paint(renderer, kind, ArtMaterials.Tinted(ProductModels.SheetColor(kind, id, floor, variant)));
        skin.Apply(FactoryType.Sushi);
        return root;
    }
}
