/*
 * Builds small node trees in code and registers the functions that make them under resource paths,
 * so that views ask for a prefab and get a tree with the names they search for. Register must run
 * before a view requests one of these paths. The private builders each assemble one kind of
 * prefab, and the helpers at the end attach UI nodes to a parent and hand back the node or
 * behaviour for further nesting. Child names and their nesting are the contract with the views;
 * most positions only need to be distinct and known.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Views;

/// <summary>
/// Bare scene templates with the child paths the views look for, registered under the pool's resource paths, so the
/// view tests do not depend on the art.
/// </summary>
internal static class ViewTemplates
{
    /// <summary>
    /// Both points are local to the floor's root and lie 3.6 apart along x, at the same height and
    /// depth.
    /// </summary>
    public static readonly Vector3 StartPoint = new(-1.8f, 0.5f, 0.4f);
    public static readonly Vector3 TargetPoint = new(1.8f, 0.5f, 0.4f);

    /// <summary>
    /// Passes builders rather than finished nodes, so each call of a builder yields a tree of its
    /// own and no two instances share children.
    /// </summary>
    public static void Register()
    {
        for (var variant = 1; variant <= 2; variant++)
        {
            Templates.Register($"Prefab/Factory/Factory_1_0_{variant}", Factory);
            Templates.Register($"Prefab/MainRoad/MainSum_{variant}", CollectionArea);
            for (var floor = 1; floor <= 10; floor++)
            {
                // Floor 3 in variant 2 gives "Prefab/RoleSushi/3/MainSushi_3_2"; the floor appears
                // both as a folder and in the name, while the node itself is named without the
                // suffix.
                var suffix = $"_{floor}_{variant}";
                Templates.Register($"Prefab/RoleSushi/{floor}/MainSushi{suffix}", () => new Node("MainSushi"));
                Templates.Register($"Prefab/RoleSushi/{floor}/CollectSushi{suffix}", () => new Node("CollectSushi"));
            }
            // The three kinds in two variants are six paths that all lead to the same Floor
            // builder, so a floor's structure does not depend on its kind here.
            foreach (var kind in new[] { "Sushi", "Cow", "Sheep" })
                Templates.Register($"Prefab/Floor/Floor_{kind}_{variant}", Floor);
        }
        foreach (var product in new[] { "Sushi_caixin", "Milk", "Wool" })
            Templates.Register($"Prefab/Product/{product}_1_3", () => new Node(product));
        foreach (var world in new[] { 100, 101, 102 })
            Templates.Register($"Prefab/Portal/Portal_{world}", () => new Node("Portal"));
        Templates.Register("Prefab/Particle/coinCount", EarnLabel);
        Templates.Register("Prefab/Box/TableBox", () => TableBox("TableBox"));
        Templates.Register("Prefab/Box/Box04", () => new Node("Box04"));
    }

    /// <summary>Truck places on the truck's cargo node, and pallet places.</summary>
    public const int TruckPlaces = 7, PalletPlaces = 7;

    /// <summary>
    /// The car's place under the collection area's root, which itself has no offset.
    /// </summary>
    public static readonly Vector3 TruckLoading = new(1.4f, 0, -13.5f);

    private static Node CollectionArea()
    {
        var root = new Node("MainSum");
        _ = new Node("yard", root);
        // The same builder also serves the separate "Prefab/Box/TableBox" path, so a change to its
        // children reaches both.
        TableBox("TableBox").SetParent(root);
        var conveyor = new Node("Conveyor", root);
        new Node("Stripes", new Node("Belt", conveyor)).AddBehaviour<AnimationController>().AddState("Run");

        var roadBox = new Node("RoadBox", root) { LocalPosition = new Vector3(-0.8f, 0, -12.1f) };
        var box = new Node("Box", roadBox);
        // State and parameter names are declared without any clip, which gives the controller the
        // names but no artwork.
        box.AddBehaviour<AnimationController>().AddState("Open").DeclareBool("IsOpening").DeclareTrigger("Big");
        var slots = new Node("Sushi", box);
        // Slots count from 1 and stack upwards in steps of 0.1, from 0.1 for Slot1 to 0.8 for
        // Slot8, so each can be told apart by its position.
        for (var i = 1; i <= 8; i++)
            _ = new Node($"Slot{i}", slots) { LocalPosition = new Vector3(0, 0.1f * i, 0) };

        var pallet = new Node("RoadBoxSum", root) { LocalPosition = new Vector3(0.75f, 0, -12.05f) };
        for (var i = 1; i <= PalletPlaces; i++)
            _ = new Node($"Full{i}", pallet) { LocalPosition = new Vector3(0, 0.3f * i, 0) };

        var car = new Node("Car", root) { LocalPosition = TruckLoading };
        var cargo = new Node("Cargo", car);
        // The loop bound is the public constant, so the number of BoxN nodes and the number tests
        // read stay equal; Box1 sits at x 0.2 and Box7 at 1.4.
        for (var i = 1; i <= TruckPlaces; i++)
            _ = new Node($"Box{i}", cargo) { LocalPosition = new Vector3(0.2f * i, 0.5f, 0) };
        return root;
    }

    private static Node TableBox(string name)
    {
        var root = new Node(name) { LocalPosition = new Vector3(-2.05f, 0.18f, -12.2f) };
        var box = new Node("box", root);
        _ = new Node("table", box);
        _ = new Node("cover", box);
        for (var i = 1; i <= 6; i++)
            _ = new Node($"Sushi{i}", box) { LocalPosition = new Vector3(0.1f * i, 0.1f, 0) };
        return root;
    }

    private static Node Factory()
    {
        var root = new Node("Factory");
        _ = new Node("Floors", root);
        _ = new Node("MainRoad", root);

        // The nesting yields paths such as "TimeLock/BuildingPermit/btnUpgrade/Text". Both
        // btnUpgrade nodes share a name and are told apart only by their parents.
        var unlock = WorldCanvas(new Node("FactoryUI", root));
        Button(Rect(unlock, "Lock"), "btnUpgrade", withText: true);
        var timeLock = Rect(unlock, "TimeLock");
        Button(Rect(timeLock, "BuildingPermit"), "btnUpgrade", withText: true);
        var pending = Rect(timeLock, "BuildingPermitPending");
        Label(pending, "TextTime");
        // This button gets no Text child, unlike btnDiamond beside it.
        Button(pending, "btnSkip", withText: false);
        Button(pending, "btnDiamond", withText: true);

        var collect = new Node("collectUI", root);
        var canvas = WorldCanvas(new Node("Canvas", collect));
        Label(canvas, "txtCurCoin");
        Label(canvas, "txtEarn");
        return root;
    }

    private static Node Floor()
    {
        var root = new Node("Floor");
        _ = new Node("coinCount", root) { LocalPosition = new Vector3(0, 1, 1.2f) };
        _ = new Node("StartPoint", root) { LocalPosition = StartPoint };
        _ = new Node("TargetPoint", root) { LocalPosition = TargetPoint };
        foreach (var point in new[] { "OtherPoint", "OtherPoint1", "OtherPoint2" })
            _ = new Node(point, root);
        _ = new Node("Products", root);
        var road = new Node("road", root);
        for (var band = 1; band <= 5; band++)
            _ = new Node($"level{band}", road);

        var panel = WorldCanvas(new Node("Canvas", new Node("productLineUI", road)));
        var level = Label(panel, "level");
        // The medal hangs under the level label, not the panel, so its path from the canvas is
        // "level/IconMedal".
        Rect(level.Node, "IconMedal").AddBehaviour<Image>();
        var fillBg = Rect(panel, "fillBg");
        fillBg.AddBehaviour<Image>();
        Rect(fillBg, "fill").AddBehaviour<Image>().Mode = ImageMode.Filled;
        var upgrade = Button(panel, "btnUpgrade", withText: true);
        // The inner node is created first, which makes the path "btnUpgrade/FX_getCoin2/getcash",
        // with the burst on the innermost node.
        new Node("getcash", new Node("FX_getCoin2", upgrade.Node)).AddBehaviour<ParticleBurst>();
        Label(panel, "TextEfficiency");
        Button(panel, "btnReset", withText: false);
        var stars = Rect(panel, "stars");
        // The image is on a child named "on" rather than on the star, so the path is
        // "stars/star3/on" for the third.
        for (var star = 1; star <= 5; star++)
            Rect(Rect(stars, $"star{star}"), "on").AddBehaviour<Image>();
        return root;
    }

    private static Node EarnLabel()
    {
        // Each floor also has a child named coinCount, so ViewWorld.Count on that name includes
        // the floors' nodes as well as these labels.
        var root = new Node("coinCount");
        new Node("Text (TMP)", root) { LocalPosition = new Vector3(0, 0, 0.3f) }.AddBehaviour<WorldText>();
        return root;
    }

    private static Node WorldCanvas(Node node)
    {
        node.AddBehaviour<Canvas>().Space = CanvasSpace.World;
        // Shrinks UI units to world units: a default rect of 120 by 40 covers 1.2 by 0.4 in the
        // scene.
        node.LocalScale = new Vector3(0.01f);
        return node;
    }

    /// <summary>
    /// The new node is attached to its parent by the constructor, and its return value lets calls
    /// nest to build deeper paths.
    /// </summary>
    private static Node Rect(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddBehaviour<UIRect>().SizeDelta = new Vector2(120, 40);
        return node;
    }

    private static Label Label(Node parent, string name) => Rect(parent, name).AddBehaviour<Label>();

    /// <summary>
    /// Returns the behaviour, so a caller that hangs more under the button goes through its Node.
    /// </summary>
    private static Button Button(Node parent, string name, bool withText)
    {
        var node = Rect(parent, name);
        node.AddBehaviour<Image>();
        if (withText)
            Label(node, "Text");
        return node.AddBehaviour<Button>();
    }
}
