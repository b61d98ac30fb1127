/*
 * Pins down what the views rely on in the templates: names, child paths, component types, child
 * order and counts. Catalogue lists templates with their paths and Components lists typed nodes;
 * theories instantiate each row through Make and look the nodes up with Need, which throw with the
 * missing name. The remaining tests cover what a path can't express, such as walks by index, which
 * step model shows first, and which objects two instances share.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class TemplateContractTests : ArtScene
{
    /// <summary>
    /// Relative to the floor's canvas; FloorPaths puts the prefix in front.
    /// </summary>
    private static readonly string[] FloorPanel =
    [
        "level", "level/IconMedal", "fillBg", "fillBg/fill", "btnUpgrade", "btnUpgrade/Text",
        "btnUpgrade/FX_getCoin2/getcash", "TextEfficiency", "btnReset", "stars",
    ];

    /// <summary>
    /// Must stay below FloorPanel: static fields are initialised in the order they are written, and
    /// this one reads FloorPanel. Placed above it, it would find null and the class would fail to
    /// initialise.
    /// </summary>
    private static readonly string[] FloorPaths =
    [
        "coinCount", "StartPoint", "TargetPoint", "OtherPoint", "OtherPoint1", "OtherPoint2", "Products", "road",
        "road/productLineUI/Canvas", .. FloorPanel.Select(p => "road/productLineUI/Canvas/" + p),
    ];

    private static readonly string[] FactoryPaths =
    [
        "Floors", "MainRoad", "FactoryUI", "FactoryUI/Lock", "FactoryUI/Lock/btnUpgrade", "FactoryUI/Lock/btnUpgrade/Text",
        "FactoryUI/TimeLock", "FactoryUI/TimeLock/BuildingPermit", "FactoryUI/TimeLock/BuildingPermit/btnUpgrade",
        "FactoryUI/TimeLock/BuildingPermit/btnUpgrade/Text", "FactoryUI/TimeLock/BuildingPermitPending",
        "FactoryUI/TimeLock/BuildingPermitPending/TextTime", "FactoryUI/TimeLock/BuildingPermitPending/btnSkip",
        "FactoryUI/TimeLock/BuildingPermitPending/btnDiamond", "FactoryUI/TimeLock/BuildingPermitPending/btnDiamond/Text",
        "collectUI", "collectUI/Canvas/txtCurCoin", "collectUI/Canvas/txtEarn",
    ];

    /// <summary>
    /// Relative to the MainSum template, which is a template of its own that gets hung under a
    /// factory's "MainRoad"; that is why these paths are not among FactoryPaths.
    /// </summary>
    private static readonly string[] CollectionPaths =
    [
        "Car", "RoadBox", "RoadBoxSum", "TableBox", "TableBox/box/table", "TableBox/box/cover", "RoadBox/Box/Sushi",
        "Conveyor/Belt/Stripes",
    ];

    /// <summary>Every template the scene views load, with the child paths they bind.</summary>
    public static TheoryData<string, string, string[]> Catalogue()
    {
        // CoarseModelsTests also walks these rows and reads folder and name from the first two
        // columns, so a row added here has its meshes checked there too, and the column order
        // matters to both.
        var data = new TheoryData<string, string, string[]>();
        foreach (int t in GameArt.Variants)
        {
            data.Add("Factory", FactoryTemplates.NameOf(t), FactoryPaths);
            data.Add("MainRoad", GameArt.Invariant($"MainSum_{t}"), CollectionPaths);
            foreach (var kind in KindSkin.Kinds) data.Add("Floor", FloorTemplates.NameOf(kind, t), FloorPaths);
            for (int f = 1; f <= GameArt.FloorsPerFactory; f++)
            {
                // Folder and name put the numbers in opposite order: variant 2, floor 4 gives
                // "SushiSum_2/4" but "Caixin_4_2", and the sheets "Other1_4_2" to "Other3_4_2".
                // The RoleSushi folders carry the floor alone, so both variants of a good share a
                // folder, as in "RoleSushi/4" with "MainSushi_4_2".
                data.Add(GameArt.Invariant($"SushiSum_{t}/{f}"), GameArt.Invariant($"Caixin_{f}_{t}"), ["caixin"]);
                for (int n = 1; n <= 3; n++) data.Add(GameArt.Invariant($"SushiSum_{t}/{f}"), GameArt.Invariant($"Other{n}_{f}_{t}"), ["model"]);
                data.Add(GameArt.Invariant($"RoleSushi/{f}"), GameArt.Invariant($"MainSushi_{f}_{t}"), []);
                data.Add(GameArt.Invariant($"RoleSushi/{f}"), GameArt.Invariant($"CollectSushi_{f}_{t}"), []);
            }
        }
        // An empty path list still demands that the template exists and enters the scene.
        data.Add("Product", "Sushi_caixin_1_3", []);
        data.Add("Product", "Milk_1_3", []);
        data.Add("Product", "Wool_1_3", []);
        data.Add("Box", "TableBox", ["box/table", "box/cover", "box/Sushi1", "box/Sushi6"]);
        data.Add("Box", "Box04", []);
        data.Add("Box", "Sushi_other", []);
        foreach (int id in new[] { 100, 101, 102 }) data.Add("Portal", PortalTemplates.NameOf(id), []);
        data.Add("Particle", "coinCount", ["Text (TMP)"]);
        data.Add("Particle", "FxFly", ["imgIcon"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_template_instantiates_with_the_child_paths_the_views_bind(string folder, string name, string[] paths)
    {
        var instance = Make(folder, name);
        // Make is given no parent here, so the instance has to join the scene by itself.
        Assert.True(instance.IsInScene);
        // Assert.All goes through the whole list before failing, so one run reports all missing
        // paths of a template.
        Assert.All(paths, path => Need(instance, path));
    }

    // The widgets and behaviours the views take from those paths, by type.
    public static TheoryData<string, string, string, Type> Components() => new()
    {
        { "Floor", "Floor_Sushi_1", "road/productLineUI/Canvas", typeof(Canvas) },
        { "Floor", "Floor_Cow_2", "road/productLineUI/Canvas/level", typeof(Label) },
        { "Floor", "Floor_Cow_2", "road/productLineUI/Canvas/level/IconMedal", typeof(Image) },
        { "Floor", "Floor_Sheep_1", "road/productLineUI/Canvas/fillBg/fill", typeof(Image) },
        { "Floor", "Floor_Sheep_1", "road/productLineUI/Canvas/btnUpgrade", typeof(Button) },
        { "Floor", "Floor_Sheep_1", "road/productLineUI/Canvas/btnUpgrade", typeof(Image) },
        { "Floor", "Floor_Sushi_2", "road/productLineUI/Canvas/btnUpgrade/Text", typeof(Label) },
        { "Floor", "Floor_Sushi_2", "road/productLineUI/Canvas/btnUpgrade/FX_getCoin2/getcash", typeof(ParticleBurst) },
        { "Floor", "Floor_Sushi_2", "road/productLineUI/Canvas/TextEfficiency", typeof(Label) },
        { "Floor", "Floor_Cow_1", "road/productLineUI/Canvas/btnReset", typeof(Button) },
        { "Factory", "Factory_1_0_1", "FactoryUI/Lock/btnUpgrade", typeof(Button) },
        { "Factory", "Factory_1_0_1", "FactoryUI/Lock/btnUpgrade/Text", typeof(Label) },
        { "Factory", "Factory_1_0_2", "FactoryUI/TimeLock/BuildingPermit/btnUpgrade", typeof(Button) },
        { "Factory", "Factory_1_0_2", "FactoryUI/TimeLock/BuildingPermitPending/TextTime", typeof(Label) },
        { "Factory", "Factory_1_0_2", "FactoryUI/TimeLock/BuildingPermitPending/btnSkip", typeof(Button) },
        { "Factory", "Factory_1_0_2", "FactoryUI/TimeLock/BuildingPermitPending/btnDiamond", typeof(Button) },
        { "Factory", "Factory_1_0_2", "FactoryUI/TimeLock/BuildingPermitPending/btnDiamond/Text", typeof(Label) },
        { "Factory", "Factory_1_0_1", "collectUI/Canvas/txtCurCoin", typeof(Label) },
        { "Factory", "Factory_1_0_1", "collectUI/Canvas/txtEarn", typeof(Label) },
        { "Particle", "coinCount", "", typeof(AnimationController) },
        { "Particle", "coinCount", "Text (TMP)", typeof(WorldText) },
        { "Particle", "FxFly", "", typeof(UIRect) },
        { "Particle", "FxFly", "imgIcon", typeof(Image) },
        { "MainRoad", "MainSum_1", "Conveyor/Belt/Stripes", typeof(AnimationController) },
        { "MainRoad", "MainSum_2", "RoadBox/Box", typeof(AnimationController) },
        { "SushiSum_1/3", "Other2_3_1", "model", typeof(MeshRenderer) },
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void The_bound_nodes_carry_the_widgets_and_behaviours_the_views_use(string folder, string name, string path, Type type)
    {
        var node = Need(Make(folder, name), path);
        // IsInstanceOfType accepts derived classes too, so a template may use a more specialised
        // widget without breaking this.
        Assert.Contains(node.Behaviours, type.IsInstanceOfType);
    }

    [Fact]
    public void The_conveyor_and_collection_area_have_the_structure_the_views_walk_by_index()
    {
        // No floors are needed, as the conveyor and collection area hang under "MainRoad".
        var factory = Factory(1, FactoryType.Sushi, floors: 0);
        var mainRoad = Need(factory, "MainRoad");
        var area = mainRoad.GetChild(0);
        // Child order is the contract here. A node inserted ahead of the area's third child would
        // break this walk even though the named paths in the catalogue still resolve.
        Assert.NotNull(area.GetChild(2).GetChild(0).GetChild(0).GetBehaviour<AnimationController>());

        // Filtered by name, so the truck may have other children, but renaming a place so that it
        // loses "Box" removes it from the count.
        var truckPlaces = area.Find("Car")!.GetChild(0).Children.Where(c => c.Name.Contains("Box")).ToList();
        Assert.True(truckPlaces.Count >= 7);
        var roadBox = area.Find("RoadBox")!.GetChild(0);
        Assert.NotNull(roadBox.GetBehaviour<AnimationController>());
        var boxPlaces = roadBox.Find("Sushi")!.Children;
        // Exact, unlike the truck's minimum of seven: one place more or less fails.
        Assert.Equal(8, boxPlaces.Count);
        Assert.DoesNotContain(boxPlaces, p => p.Name.Contains("TableBox"));
        Assert.Equal(7, area.Find("RoadBoxSum")!.ChildCount);

        var tableBox = area.Find("TableBox")!.GetChild(0);
        // The table's first child must start out empty, while the six Sushi places are its
        // siblings.
        Assert.Equal(0, tableBox.GetChild(0).ChildCount);
        Assert.Equal(6, tableBox.Children.Count(c => c.Name.Contains("Sushi")));

        // Moves and turns read in a parent's frame land on the places only where no frame is moved or turned.
        foreach (var node in new[] { area, area.Find("Car")!, area.Find("Car")!.GetChild(0), area.Find("RoadBoxSum")! })
            Assert.Equal(System.Numerics.Quaternion.Identity, node.Rotation);
        // A world position, which holds because the factory itself was instantiated without being
        // moved.
        Assert.Equal(System.Numerics.Vector3.Zero, area.Position);
    }

    [Theory]
    [InlineData(FactoryType.Sushi, 1)]
    [InlineData(FactoryType.Cow, 2)]
    [InlineData(FactoryType.Sheep, 1)]
    public void A_floor_has_five_growing_step_models_of_which_the_first_shows_and_five_stars_with_a_fill(FactoryType kind, int variant)
    {
        var floor = Make("Floor", FloorTemplates.NameOf(kind, variant));
        // Looks at direct children of "road" only, so the "level" label deeper down in the canvas
        // is not counted, and the helpers named "tier" don't match.
        var steps = Need(floor, "road").Children.Where(c => c.Name.Contains("level")).ToList();
        Assert.Equal(FloorMachines.Steps, steps.Count);
        Assert.Equal([true, false, false, false, false], steps.Select(s => s.ActiveSelf));
        var sizes = steps.Select(s => s.GetBehaviour<MeshRenderer>()!.Mesh!.VertexCount).ToList();
        // Pairs each size with the next: five models give four pairs, and each must rise strictly.
        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second > p.First), "each step adds bands to the machines");

        var stars = Need(floor, "road/productLineUI/Canvas/stars").Children;
        Assert.Equal(5, stars.Count);
        // The single child of a star is its fill.
        Assert.All(stars, star => Assert.Equal(1, star.ChildCount));
    }

    [Fact]
    public void Two_instances_of_a_template_are_independent_copies_sharing_only_meshes_and_materials()
    {
        var a = Make("Floor", "Floor_Cow_1");
        var b = Make("Floor", "Floor_Cow_1");
        // Changes three different things on the first copy: a position, an active flag and a
        // widget's text. The second copy must still show the template's values for all of them.
        Need(a, "StartPoint").LocalPosition += System.Numerics.Vector3.UnitX;
        Need(a, "road/level1").SetActive(false);
        Need(a, "road/productLineUI/Canvas/level").GetBehaviour<Label>()!.Text = "Lv9";

        Assert.Equal(FloorTemplates.StartPoint, Need(b, "StartPoint").LocalPosition);
        Assert.True(Need(b, "road/level1").ActiveSelf);
        Assert.Equal("Lv1", Need(b, "road/productLineUI/Canvas/level").GetBehaviour<Label>()!.Text);
        // Behaviours on the root must be copied as well, not only those of the children.
        Assert.NotSame(a.GetBehaviour<KindMark>(), b.GetBehaviour<KindMark>());

        var roomA = Need(a, "room").GetBehaviour<MeshRenderer>()!;
        var roomB = Need(b, "room").GetBehaviour<MeshRenderer>()!;
        Assert.NotSame(roomA, roomB);
        // Sharing is by reference, so changing the mesh or material object through one room would
        // change the other room too. To alter one instance alone, give its renderer a different
        // object.
        Assert.Same(roomA.Mesh, roomB.Mesh);
        Assert.Same(roomA.Material, roomB.Material);

        var boxA = Make("MainRoad", "MainSum_1").Find("RoadBox/Box")!.GetBehaviour<AnimationController>()!;
        var boxB = Make("MainRoad", "MainSum_1").Find("RoadBox/Box")!.GetBehaviour<AnimationController>()!;
        // Animation parameters belong to the instance: opening one box must leave the other
        // closed.
        boxA.SetBool("IsOpening", true);
        Assert.False(boxB.GetBool("IsOpening"));
    }
}
