/*
 * Checks that RenderList.Current.Meshes follows the scene's mesh renderers in content and, in the
 * small scenes, in order. The theory puts three renderers under one parent, applies a single
 * change, steps the host and compares the list as text. The other test plays a headless game and
 * compares the list with its own walk of the scene tree, without regard to order. The list is read
 * only after a step, because a change is expected to show in it by then.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Presentation;

/// <summary>The scene's meshes in the render list follow their renderers however they change, in switch-on order.</summary>
public class SceneMeshesTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before this node is added to
    /// the scene.
    /// </summary>
    private readonly Node _parent = Scene.Add(new Node("Floor"));
    private readonly MeshRenderer _a, _b, _c;

    public SceneMeshesTests()
    {
        _a = Renderer("a", 1f);
        _b = Renderer("b", 2f);
        _c = Renderer("c", 3f);
    }

    public enum Change
    {
        ParentMoves,
        MeshSwapped,
        MaterialSwapped,
        MeshCleared,
        SwitchedOffAndOn,
        NodeSwitchedOffAndOn,
        ManyComeAndGo,
        ManyMoveWhileNobodyLooks,
    }

    /// <summary>
    /// An entry reads name@world x. Moving the parent by 10 turns a@1 into a@11. A renderer that
    /// leaves and returns goes to the end, so b follows c in the switch-off rows.
    /// </summary>
    [Theory]
    [InlineData(Change.ParentMoves, "a@11 b@12 c@13")]
    [InlineData(Change.MeshSwapped, "a@1 b2@2 c@3")]
    [InlineData(Change.MaterialSwapped, "a@1 b@2 c@3")]
    [InlineData(Change.MeshCleared, "a@1 c@3")]
    [InlineData(Change.SwitchedOffAndOn, "a@1 c@3 b@2")]
    [InlineData(Change.NodeSwitchedOffAndOn, "a@1 c@3 b@2")]
    [InlineData(Change.ManyComeAndGo, "a@1 c@3 b@5")]
    [InlineData(Change.ManyMoveWhileNobodyLooks, "a@1 b@2 c@3 m0@300 m1@301 m2@302")]
    public void The_listed_meshes_follow_their_renderers(Change change, string expected)
    {
        _host.Step();
        // A known starting list means that a difference found later comes from the change alone.
        Assert.Equal("a@1 b@2 c@3", Listed());
        var material = new Material();

        switch (change)
        {
            case Change.ParentMoves:
                _parent.LocalPosition = new Vector3(10f, 0f, 0f);
                break;
            case Change.MeshSwapped:
                _b.Mesh = new Mesh("b2");
                break;
            case Change.MaterialSwapped:
                _b.Material = material;
                break;
            case Change.MeshCleared:
                _b.Mesh = null;
                break;
            case Change.SwitchedOffAndOn:
                _b.Enabled = false;
                // A frame passes while b is off, so b really leaves the list and has to join it
                // again, behind c.
                _host.Step();
                _b.Enabled = true;
                break;
            case Change.NodeSwitchedOffAndOn:
                _b.Node.SetActive(false);
                _host.Step();
                _b.Node.SetActive(true);
                break;
            case Change.ManyComeAndGo:
                // A hundred renderers join behind c and are destroyed while b is off. Then b
                // returns at x = 5, so the survivors must read a@1 c@3 b@5.
                var many = Enumerable.Range(0, 100).Select(i => Renderer($"m{i}", 100f + i)).ToList();
                _host.Step();
                _b.Enabled = false;
                foreach (var renderer in many) renderer.Node.Destroy();
                _host.Step();
                _b.Enabled = true;
                _b.Node.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case Change.ManyMoveWhileNobodyLooks:
                // Pooled goods come, ride and go for many frames without a window to draw them.
                PresentationSystems.Render.Shown = false;
                // The first two rounds destroy all hundred goods, the third keeps the first three.
                // Those stand at 100 * 3 + i, which gives m0@300, m1@301 and m2@302.
                for (int round = 1; round <= 3; round++)
                {
                    // The goods start at x = 0 and move only after a step, so their final places
                    // can come only from following the move.
                    var goods = Enumerable.Range(0, 100).Select(i => Renderer($"m{i}", 0f)).ToList();
                    _host.Step();
                    for (int i = 0; i < goods.Count; i++) goods[i].Node.LocalPosition = new Vector3(100f * round + i, 0f, 0f);
                    _host.Step();
                    foreach (var good in round < 3 ? goods : goods.Skip(3)) good.Node.Destroy();
                }
                break;
        }
        _host.Step();

        Assert.Equal(expected, Listed());
        // Listed shows names and positions but no materials, so the swap needs its own check.
        // Index 1 is b.
        if (change == Change.MaterialSwapped) Assert.Same(material, RenderList.Current.Meshes[1].Material);
    }

    private MeshRenderer Renderer(string name, float x)
    {
        // x is local to the parent, so the listed world x is the parent's x plus this one.
        var renderer = new Node(name, _parent) { LocalPosition = new Vector3(x, 0f, 0f) }.AddBehaviour<MeshRenderer>();
        renderer.Mesh = new Mesh(name);
        renderer.Material = new Material();
        return renderer;
    }

    private static string Listed() =>
        string.Join(" ", RenderList.Current.Meshes.ToArray().Select(d => $"{d.Mesh.Name}@{d.World.Translation.X:0.##}"));

    [Fact]
    public void In_a_running_game_the_kept_meshes_are_every_running_scene_renderer_where_its_node_is()
    {
        using var game = new HeadlessGame();
        Assert.True(game.RunUntilPlaying());
        GrownTower.Build(4, 5);
        game.RunSeconds(20);

        var expected = new List<string>();
        // Maps a coarse model back to its full mesh. Keys are compared by reference, so two meshes
        // are told apart even if they look alike.
        var fullOf = new Dictionary<Mesh, Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var root in Scene.Roots) CollectDrawn(root, false, expected, fullOf);
        // A small copy is listed on its mesh's coarse model.
        var listed = RenderList.Current.Meshes.ToArray()
            .Select(d => Described(fullOf.GetValueOrDefault(d.Mesh, d.Mesh), d.Material, d.World)).ToList();
        // Guards against a nearly empty scene, in which the comparison below would prove little.
        Assert.True(listed.Count > 50, $"{listed.Count} meshes");
        // The walk goes by tree order and the list by switch-on order, so both are sorted first.
        Assert.Equal(expected.Order(), listed.Order());
    }

    /// <summary>
    /// Gathers what should be listed from the scene alone, depth first. Once a node has a UIRect,
    /// underRect stays true for its whole subtree. It is passed by value, so siblings are not
    /// affected.
    /// </summary>
    private static void CollectDrawn(Node node, bool underRect, List<string> into, Dictionary<Mesh, Mesh> fullOf)
    {
        // An inactive node hides its whole subtree, so the walk stops here.
        if (!node.ActiveInHierarchy) return;
        underRect |= node.GetBehaviour<UIRect>() is not null;
        foreach (var behaviour in node.Behaviours)
            if (behaviour is MeshRenderer { IsActiveAndEnabled: true, Mesh: { } mesh, Material: { } material } && !underRect)
            {
                // A renderer counts only when it is active and enabled, has both a mesh and a
                // material, and is not under a UI rect.
                into.Add(Described(mesh, material, node.LocalToWorld));
                if (mesh.Lod is { } lod) fullOf[lod.Coarse] = mesh;
            }
        foreach (var child in node.Children) CollectDrawn(child, underRect, into, fullOf);
    }

    /// <summary>
    /// Identity hash codes stand for the objects, so meshes that share a name are not mixed up. The
    /// matrix adds the whole placement, not just the x.
    /// </summary>
    private static string Described(Mesh mesh, Material material, Matrix4x4 world) =>
        $"{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh)}/{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material)} {world}";
}
