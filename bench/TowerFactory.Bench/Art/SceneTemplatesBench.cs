using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Art;

/// <summary>
/// The scene art's costs: building every model the first factory of a kind needs (a start-up cost, paid once per
/// process), taking a new floor or a factory from its template (what the object pool pays when it has none spare),
/// collecting the render list of the running game's first factory fully built, products on every floor, and
/// bending one sheet of the sushi line as its curl deformer does for every sheet on every frame.
/// </summary>
[MemoryDiagnoser]
public class SceneTemplatesBench
{
    private HeadlessGame game = null!;
    private readonly RenderList list = new();
    private MeshBendDeformer sheet = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.RunUntilPlaying();
        FactoryMgr.Instance.GetCurrentFactory()!.UnlockAll();
        game.RunSeconds(30);
        var model = Templates.Instantiate(GameArt.PrefabPath("SushiSum_1/1", "Other1_1_1"))!.Find("model")!;
        sheet = model.AddBehaviour<MeshBendDeformer>();
        sheet.Angle = 360f;
        sheet.Direction = 90f;
        sheet.UseLimits = true;
        sheet.UpperLimit = 5f;
        sheet.UseRadius = true;
        sheet.Radius = 0.05f;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public Node NewFloor()
    {
        var floor = Templates.Instantiate(GameArt.PrefabPath(FloorTemplates.Folder, "Floor_Cow_2"))!;
        floor.Destroy();
        return floor;
    }

    [Benchmark]
    public Node NewFactory()
    {
        var factory = Templates.Instantiate(GameArt.PrefabPath(FactoryTemplates.Folder, "Factory_1_0_1"))!;
        Templates.Instantiate(GameArt.PrefabPath(CollectionTemplates.Folder, "MainSum_1"), factory.Find("MainRoad"));
        factory.Destroy();
        return factory;
    }

    /// <summary>Prototypes built afresh (their models are cached and not rebuilt).</summary>
    [Benchmark]
    public Node RegisterAndBuildAFloorPrototype()
    {
        GameArt.RegisterAll();
        var floor = Templates.Instantiate(GameArt.PrefabPath(FloorTemplates.Folder, "Floor_Sushi_1"))!;
        floor.Destroy();
        return floor;
    }

    [Benchmark]
    public void BendOneSheet()
    {
        sheet.Offset = new System.Numerics.Vector3(0f, 0f, sheet.Offset.Z > 0f ? -0.1f : 0.1f);
        sheet.Apply();
    }

    [Benchmark]
    public int CollectTheFullFactory()
    {
        PresentationSystems.Render.Collect(list);
        return list.Meshes.Length + list.Widgets.Length;
    }
}
