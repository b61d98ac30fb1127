using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The conveyor and the collection area at the foot of the tower, "MainSum_{1|2}" in the folder "MainRoad", and the
/// boxes it packs, "TableBox" and "Box04" in the folder "Box". The root stands at the factory's origin without a
/// turn, so its children's local placements are world placements. Its children, in order: the yard scenery, the
/// table box on the packing table, the conveyor ("Conveyor/Belt/Stripes" carries the belt's animation), the road
/// box ("RoadBox/Box" with the bool "IsOpening" and the trigger "Big"), the pallet "RoadBoxSum" with seven full
/// boxes, and the truck "Car" (its "Cargo" holds the seven places "Box1..7").
/// </summary>
public static class CollectionTemplates
{
    public const string Folder = "MainRoad";

    /// <summary>Where goods leave the conveyor (world z), and the conveyor's line down the tower's side (x).</summary>
    public const float BeltEnd = -11.85f, BeltX = -2.14f, BeltTop = 0.11f;

    public static readonly Vector3 TablePosition = new(-2.05f, 0.18f, -12.2f);
    public static readonly Vector3 RoadBoxPosition = new(-0.8f, YardTop, -12.1f);
    public static readonly Vector3 PalletPosition = new(0.75f, YardTop, -12.05f);

    /// <summary>The truck's loading place; it waits 2 to the left of it.</summary>
    public static readonly Vector3 TruckPosition = new(1.4f, YardTop, -13.5f);

    public const float YardTop = -0.12f;

    private const float StripeGap = ConveyorModels.StripeGap, BeltSpeed = 0.5f;

    public static void Register()
    {
        foreach (int t in GameArt.Variants)
        {
            int variant = t;
            Templates.Register(GameArt.PrefabPath(Folder, GameArt.Invariant($"MainSum_{t}")), () => Build(variant));
        }
        Templates.Register(GameArt.PrefabPath(LinePieceTemplates.BoxFolder, "TableBox"), () => TableBox("TableBox"));
        Templates.Register(GameArt.PrefabPath(LinePieceTemplates.BoxFolder, "Box04"), Carton);
    }

    private static Node Build(int variant)
    {
        var root = new Node(GameArt.Invariant($"MainSum_{variant}"));
        ArtNodes.Model(root, "yard", YardModels.Collection(variant));
        ArtNodes.Attach(root, TableBox("TableBox"), TablePosition);
        Conveyor(root);
        RoadBox(root);
        Pallet(root);
        ArtNodes.Attach(root, TruckModels.Truck(variant), TruckPosition);
        return root;
    }

    /// <summary>A closed full box, as it goes from the pallet onto the truck.</summary>
    private static Node Carton()
    {
        var root = new Node("Box04");
        ArtNodes.Model(root, "carton", CartonModels.Carton);
        return root;
    }

    /// <summary>
    /// A table box: "box" holds the open tray "table" (the packed pieces go under it), the lid "cover" (shown when
    /// full) and the six piece places "Sushi1..6".
    /// </summary>
    private static Node TableBox(string name)
    {
        var root = new Node(name);
        var box = ArtNodes.Point(root, "box", Vector3.Zero);
        ArtNodes.Model(box, "table", CartonModels.Tray);
        ArtNodes.Model(box, "cover", CartonModels.TrayLid).SetActive(false);
        for (int i = 0; i < 6; i++)
            ArtNodes.HiddenPoint(box, GameArt.Invariant($"Sushi{i + 1}"), new Vector3(-0.22f + i % 3 * 0.22f, 0.11f, i < 3 ? 0.11f : -0.11f));
        return root;
    }

    // The belt is built for a full tower; the tower's dressing shortens it to the top built floor. Its rails are
    // solid colliders along both edges, as long as the tallest belt, so that pushing goods stay on it.
    private static void Conveyor(Node root)
    {
        var conveyor = ArtNodes.Point(root, "Conveyor", new Vector3(BeltX, 0f, BeltEnd));
        int top = TowerDressing.Floors - 1;
        var belt = ArtNodes.Model(conveyor, "Belt", ConveyorModels.Frame(top));
        var stripes = ArtNodes.Model(belt, "Stripes", ConveyorModels.Stripes(top));
        var run = new AnimationClip("Run", StripeGap / BeltSpeed, loop: true,
            new AnimationTrack("", AnimatedProperty.Position,
                [new Keyframe(0f, Vector3.Zero), new Keyframe(StripeGap / BeltSpeed, new Vector3(0f, 0f, -StripeGap))]));
        stripes.AddBehaviour<AnimationController>().AddState("Run", run);

        float length = ConveyorModels.Length(top), side = (ConveyorModels.Width + ConveyorModels.RailColliderSize.X) / 2f;
        foreach (var (name, x) in new[] { ("RailLeft", -side), ("RailRight", side) })
        {
            var rail = ArtNodes.Point(conveyor, name, new Vector3(x, BeltTop, length / 2f)).AddBehaviour<BoxCollider>();
            rail.Size = ConveyorModels.RailColliderSize with { Z = length + 2f };
        }
    }

    private static void RoadBox(Node root)
    {
        var roadBox = ArtNodes.Point(root, "RoadBox", RoadBoxPosition);
        var box = ArtNodes.Point(roadBox, "Box", Vector3.Zero);
        var slots = ArtNodes.Point(box, "Sushi", Vector3.Zero);
        for (int i = 0; i < 8; i++)
            ArtNodes.HiddenPoint(slots, GameArt.Invariant($"Slot{i + 1}"),
                new Vector3(i % 2 == 0 ? -0.13f : 0.13f, i < 4 ? 0.02f : 0.1f, i % 4 < 2 ? -0.19f : 0.19f));
        ArtNodes.Model(box, "Body", CartonModels.RoadBox);
        float half = CartonModels.RoadBoxSize.X / 2f, top = CartonModels.RoadBoxSize.Y;
        ArtNodes.Model(box, "FlapLeft", CartonModels.Flap, new Vector3(-half, top, 0f));
        var right = ArtNodes.Model(box, "FlapRight", CartonModels.Flap, new Vector3(half, top, 0f));
        right.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RoadBoxAnimation.AddTo(box);
    }

    private static void Pallet(Node root)
    {
        var pallet = ArtNodes.Model(root, "RoadBoxSum", YardModels.Pallet, PalletPosition);
        var c = CartonModels.CartonSize;
        (float X, int Layer, float Z, float Turn)[] places =
        [
            (-0.23f, 0, -0.31f, 0f), (0.23f, 0, -0.31f, 0f), (-0.23f, 0, 0.31f, 0f), (0.23f, 0, 0.31f, 0f),
            (-0.23f, 1, 0f, 0f), (0.23f, 1, 0f, 0f), (0f, 2, 0f, 90f),
        ];
        for (int i = 0; i < places.Length; i++)
        {
            var (x, layer, z, turn) = places[i];
            var place = ArtNodes.Model(pallet, GameArt.Invariant($"Full{i + 1}"), CartonModels.Carton,
                new Vector3(x, YardModels.PalletHeight + layer * c.Y, z));
            place.LocalEulerAngles = new Vector3(0f, turn, 0f);
        }
    }
}
