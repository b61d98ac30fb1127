using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The scene art at work: one factory of a kind with all ten floors (their machines at every step in turn, one to
/// three lanes), products rolling along the lines past their stations, goods riding the conveyor to the packing
/// table, a full pallet, the truck, a portal, a floating earning, and above the top floor one of the unlock cards
/// (the build button, the building permit or the countdown, by page). The camera looks down the tower as the game's
/// does and climbs from the foot to the top and back, one step a frame, so a screenshot after N frames always
/// shows the same place.
/// </summary>
internal static class FactoryPage
{
    public static readonly (string Page, FactoryType Kind, int Variant, string Card)[] Pages =
        [("sushi", FactoryType.Sushi, 1, "Lock"), ("dairy", FactoryType.Cow, 2, "BuildingPermit"), ("wool", FactoryType.Sheep, 1, "BuildingPermitPending")];

    /// <summary>One scene per entry of <see cref="Pages"/>, in that order, all switched off.</summary>
    public static Node[] BuildAll()
    {
        GameArt.RegisterAll();
        return Array.ConvertAll(Pages, page =>
        {
            var scene = Build(page.Kind, page.Variant, page.Card);
            scene.SetActive(false);
            return scene;
        });
    }

    private static Node Build(FactoryType kind, int variant, string card)
    {
        var root = Scene.Add(new Node("Gallery factory " + kind));
        var camera = new Node("Camera", root) { LocalEulerAngles = new Vector3(PanelKit.Tilt, 0f, 0f) };
        var cam = camera.AddBehaviour<Camera>();
        cam.FieldOfView = 35f;
        cam.Background = Palette.SkyTop;
        camera.AddBehaviour<TowerTour>();
        new Node("Light", root) { LocalEulerAngles = new Vector3(55f, -25f, 0f) }.AddBehaviour<Light>();

        var factory = Make("Factory", FactoryTemplates.NameOf(variant), root);
        var area = Make("MainRoad", GameArt.Invariant($"MainSum_{variant}"), factory.Find("MainRoad"));
        area.Find("RoadBox/Box")!.GetBehaviour<AnimationController>()!.SetBool("IsOpening", true);
        area.Find("Conveyor/Belt/Stripes")!.GetBehaviour<AnimationController>()!.Speed = 2f;
        var demo = root.AddBehaviour<TransitDemo>();
        var goods = new Node("Product", factory.Find("MainRoad"));
        for (int i = 0; i < 10; i++) Floor(factory, goods, demo, kind, variant, i);
        for (int i = 0; i < 5; i++)
            Make("RoleSushi/" + (i + 1), GameArt.Invariant($"CollectSushi_{i + 1}_{variant}"), area.Find("TableBox/box/table"))
                .LocalPosition = area.Find("TableBox/box")!.GetChild(2 + i).LocalPosition;
        ShowCard(factory.Find("FactoryUI")!, card);

        Make("Portal", PortalTemplates.NameOf(101), root);
        var earn = Make("Particle", "coinCount", root);
        earn.Position = factory.Find("Floors")!.GetChild(1).Find("coinCount")!.Position;
        earn.Find("Text (TMP)")!.GetBehaviour<WorldText>()!.Text = "+1.25K";
        demo.Loop(earn.GetBehaviour<AnimationController>()!, 2f);
        return root;
    }

    private static void Floor(Node factory, Node goods, TransitDemo demo, FactoryType kind, int variant, int index)
    {
        var floor = Make("Floor", FloorTemplates.NameOf(kind, variant), factory.Find("Floors"));
        floor.LocalPosition = new Vector3(2.3f, 0.02f, -4.68f + 1.8f * index + (index >= 5 ? 1.75f : 0f));
        var road = floor.Find("road")!;
        int step = index % FloorMachines.Steps + 1;
        for (int s = 1; s <= FloorMachines.Steps; s++) road.Find(GameArt.Invariant($"level{s}"))!.SetActive(s == step);
        var panel = road.Find("productLineUI/Canvas")!;
        panel.Find("level")!.GetBehaviour<Label>()!.Text = GameArt.Invariant($"Lv{index * 3 + 1}");
        panel.Find("TextEfficiency")!.GetBehaviour<Label>()!.Text = GameArt.Invariant($"{(index + 1) * 12.5f:0.#}/s");
        panel.Find("btnUpgrade/Text")!.GetBehaviour<Label>()!.Text = GameArt.Invariant($"{(index + 1) * 1.4f:0.0}K");
        panel.Find("fillBg/fill")!.GetBehaviour<Image>()!.FillAmount = (index % 4 + 1) / 5f;
        for (int s = 0; s < 5; s++) panel.Find("stars")!.GetChild(s).GetChild(0).SetActive(s <= index % 5);
        if (index == 9)
        {
            panel.Find("btnUpgrade")!.SetActive(false);
            panel.Find("btnReset")!.SetActive(true);
            panel.Find("level/IconMedal")!.SetActive(true);
        }

        int lanes = index < 3 ? 1 : index < 6 ? 2 : 3;
        float[] laneZ = lanes == 1 ? [0f] : lanes == 2 ? [0f, 0.22f] : [-0.22f, 0f, 0.22f];
        var products = floor.Find("Products")!;
        string[] stations = ["OtherPoint", "OtherPoint1", "OtherPoint2"];
        int f = index + 1;
        foreach (float dz in laneZ)
            for (int n = 0; n < 3; n++)
            {
                var station = Make("Box", "Sushi_other", products);
                station.Position = floor.Find(stations[n])!.Position + new Vector3(0f, 0f, dz);
                var sheet = Make(GameArt.Invariant($"SushiSum_{variant}/{f}"), GameArt.Invariant($"Other{n + 1}_{f}_{variant}"), station);
                sheet.Find("model")!.LocalScale = new Vector3(1f, 0.6f, 0.8f);
            }
        var start = floor.Find("StartPoint")!;
        var target = floor.Find("TargetPoint")!;
        for (int p = 0; p < 3; p++)
        {
            var product = Make("Product", ProductTemplates.NameOf(kind), products);
            foreach (float dz in laneZ)
            {
                var core = Make(GameArt.Invariant($"SushiSum_{variant}/{f}"), GameArt.Invariant($"Caixin_{f}_{variant}"), product);
                core.LocalPosition = new Vector3(0f, 0f, dz);
                demo.Spin(core.Find("caixin")!);
            }
            demo.Glide(product, start, target, 4f, p / 3f);
        }
        var item = Make(GameArt.Invariant($"RoleSushi/{f}"), GameArt.Invariant($"MainSushi_{f}_{variant}"), goods);
        item.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var exit = target.Position + new Vector3(-0.25f, 0f, 0f);
        demo.Slide(item, exit, exit with { Z = -11.6f }, 1.5f);
    }

    // Where the view would put the card for an eleventh floor: just above the top of the tower.
    private static void ShowCard(Node panel, string card)
    {
        const float z = -568f + 180f * 10f + 175f;
        panel.Find("Lock")!.LocalPosition = new Vector3(120f, -55f, z);
        panel.Find("TimeLock")!.LocalPosition = new Vector3(40f, -15.6f, z - 128f);
        panel.Find("Lock")!.SetActive(card == "Lock");
        panel.Find("TimeLock")!.SetActive(card != "Lock");
        panel.Find("TimeLock/BuildingPermit")!.SetActive(card == "BuildingPermit");
        panel.Find("TimeLock/BuildingPermitPending")!.SetActive(card == "BuildingPermitPending");
        panel.Find("TimeLock/BuildingPermitPending/TextTime")!.GetBehaviour<Label>()!.Text = "0:04:59";
        panel.Find("TimeLock/BuildingPermitPending/btnDiamond/Text")!.GetBehaviour<Label>()!.Text = "30";
        panel.Find("TimeLock/BuildingPermit/btnUpgrade/Text")!.GetBehaviour<Label>()!.Text = "250K";
        panel.Find("Lock/btnUpgrade/Text")!.GetBehaviour<Label>()!.Text = "96.5K";
    }

    private static Node Make(string folder, string name, Node? parent) =>
        Templates.Instantiate(GameArt.PrefabPath(folder, name), parent) ?? new Node("missing " + name, parent);
}
