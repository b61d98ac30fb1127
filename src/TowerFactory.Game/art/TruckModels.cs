using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The small collection truck "Car": a red cab facing -x (it drives off to the left) and a white open box behind,
/// whose "Cargo" (child 0) holds the seven places "Box1..7" the pallet's boxes fly into.
/// </summary>
public static class TruckModels
{
    public const float BedFloor = 0.3f;

    private static readonly MeshCache<int> s_bodies = new(BuildBody);

    public static Node Truck(int variant)
    {
        var car = new Node("Car");
        var cargo = ArtNodes.Point(car, "Cargo", Vector3.Zero);
        float layer = CartonModels.CartonSize.Y * 0.8f;
        (float X, float Y, float Z)[] places =
        [
            (0.05f, 0f, -0.18f), (0.55f, 0f, -0.18f), (0.05f, 0f, 0.18f), (0.55f, 0f, 0.18f),
            (0.05f, 1f, -0.18f), (0.55f, 1f, -0.18f), (0.3f, 1f, 0.18f),
        ];
        for (int i = 0; i < places.Length; i++)
            ArtNodes.HiddenPoint(cargo, GameArt.Invariant($"Box{i + 1}"), new Vector3(places[i].X, BedFloor + places[i].Y * layer, places[i].Z));
        ArtNodes.Model(car, "Body", s_bodies[variant]);
        return car;
    }

    private static Mesh BuildBody(int variant)
    {
        var b = new ModelBuilder();
        var red = variant == 2 ? Color.FromHex("#D9480F") : SceneColors.TruckRed;
        var white = SceneColors.White;
        // Chassis and wheels.
        b.Box(new Vector3(0f, 0.17f, 0f), new Vector3(1.9f, 0.1f, 0.8f), SceneColors.Ink);
        foreach (float x in new[] { -0.6f, 0.55f })
            foreach (float z in new[] { -0.4f, 0.4f })
            {
                b.Cylinder(new Vector3(x, 0.13f, z), Vector3.UnitZ, 0.26f, 0.12f, SceneColors.Rubber, fine: true);
                b.Cylinder(new Vector3(x, 0.13f, z), Vector3.UnitZ, 0.12f, 0.13f, SceneColors.Steel);
            }
        // Cab, windscreen and lamps.
        b.RoundedBox(new Vector3(-0.62f, 0.45f, 0f), new Vector3(0.6f, 0.5f, 0.8f), red, 0.22f);
        b.Box(new Vector3(-0.86f, 0.56f, 0f), new Vector3(0.14f, 0.2f, 0.66f), SceneColors.Glass);
        b.Box(new Vector3(-0.6f, 0.71f, 0f), new Vector3(0.4f, 0.02f, 0.7f), Palette.Shade(red, 0.2f));
        foreach (float z in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(-0.93f, 0.28f, z), new Vector3(0.03f, 0.07f, 0.12f), Palette.Gold);
        // The white box: a floor and low walls, open on top so the load shows.
        b.Box(new Vector3(0.32f, BedFloor - 0.03f, 0f), new Vector3(1.22f, 0.06f, 0.84f), white);
        b.Box(new Vector3(0.32f, BedFloor + 0.14f, -0.41f), new Vector3(1.22f, 0.28f, 0.03f), white);
        b.Box(new Vector3(0.32f, BedFloor + 0.14f, 0.41f), new Vector3(1.22f, 0.28f, 0.03f), white);
        b.Box(new Vector3(0.92f, BedFloor + 0.14f, 0f), new Vector3(0.03f, 0.28f, 0.84f), white);
        b.Box(new Vector3(-0.28f, BedFloor + 0.2f, 0f), new Vector3(0.03f, 0.4f, 0.84f), white);
        b.Box(new Vector3(0.32f, BedFloor + 0.1f, -0.427f), new Vector3(0.8f, 0.05f, 0.004f), red);
        return b.Build(GameArt.Invariant($"truck {variant}"));
    }
}
