/*
 * Checks copying of node trees and the templates built on it. Prototype makes a small tree whose
 * Truck behaviour refers to nodes inside and outside the tree and to itself, so a test can tell
 * which references follow the copy. Later tests put copies into the scene to see when they wake,
 * and count builder runs to see how long a template's prototype is kept. The headless host
 * supplies the frames: waking, starting and destroying are observed after a Step.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Engine;

public class CloneTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Truck : Behaviour
    {
        /// <summary>
        /// The fields cover the kinds of state a clone must handle: a plain value, single
        /// references, an array and a list of references, and a list of plain values that the hook
        /// below separates.
        /// </summary>
        public int Loads;
        public Node? Cargo;
        public Node? Road;
        public Node[] Places = [];
        public List<Truck> Convoy = new();
        public List<int> History = new();
        public bool AwokeOnce;

        protected override void Awake() => AwokeOnce = true;
        /// <summary>
        /// Replaces the list with a copy of its contents; otherwise both trucks would go on sharing
        /// one list and an Add on either would show in the other.
        /// </summary>
        protected override void OnCloned(CloneMap map) => History = new List<int>(History);
    }

    /// <summary>
    /// Road stands outside the root's subtree on purpose, while Cargo and Hidden are its children.
    /// The tree is not added to the scene.
    /// </summary>
    private static (Node Root, Truck Truck, Node Road) Prototype()
    {
        var road = new Node("Road");
        var root = new Node("Truck") { LocalPosition = new Vector3(1, 2, 3), Tag = "Car", Layer = "UI" };
        var cargo = new Node("Cargo", root);
        var hidden = new Node("Hidden", root);
        hidden.SetActive(false);
        var truck = root.AddBehaviour<Truck>();
        truck.Loads = 4;
        truck.Cargo = cargo;
        truck.Road = road;
        truck.Places = [cargo, hidden, road];
        // The truck lists itself, so the clone has to map a reference to the very behaviour being
        // copied.
        truck.Convoy = [truck];
        truck.History = [1, 2];
        truck.Enabled = false;
        return (root, truck, road);
    }

    [Fact]
    public void CloneCopiesTheSubtreeAndBehaviourState()
    {
        var (root, truck, road) = Prototype();

        var copy = root.Clone();
        var copied = copy.GetBehaviour<Truck>()!;

        Assert.NotSame(truck, copied);
        Assert.Equal(["Cargo", "Hidden"], copy.Children.Select(n => n.Name));
        Assert.Equal((new Vector3(1, 2, 3), "Car", "UI"), (copy.LocalPosition, copy.Tag, copy.Layer));
        Assert.False(copy.Find("Hidden")!.ActiveSelf);
        Assert.Equal(4, copied.Loads);
        Assert.False(copied.Enabled);
        // The copied behaviour belongs to the new node, not to the one it was copied from.
        Assert.Same(copy, copied.Node);
    }

    [Fact]
    public void ReferencesIntoTheCopiedSubtreePointAtTheCopies()
    {
        var (root, truck, road) = Prototype();

        var copy = root.Clone();
        var copied = copy.GetBehaviour<Truck>()!;

        Assert.Same(copy.Find("Cargo"), copied.Cargo);
        // Road was not copied, so the clone keeps pointing at the same outside node. The array
        // below mixes both cases: two copied nodes and the shared road.
        Assert.Same(road, copied.Road);
        Assert.Equal([copy.Find("Cargo")!, copy.Find("Hidden")!, road], copied.Places);
        Assert.Same(copied, Assert.Single(copied.Convoy));
        // The source must be left as it was: its list and array still hold the original truck and
        // cargo, so the clone filled collections of its own.
        Assert.Same(truck, Assert.Single(truck.Convoy));
        Assert.Same(root.Find("Cargo"), truck.Places[0]);
    }

    [Fact]
    public void TheCloneHookSeparatesOtherState()
    {
        var (root, truck, _) = Prototype();

        var copied = root.Clone().GetBehaviour<Truck>()!;
        copied.History.Add(3);

        Assert.Equal([1, 2], truck.History);
    }

    [Fact]
    public void CopiesWakeOnlyWhenTheyJoinTheScene()
    {
        var journal = new List<string>();
        var root = Scene.Add(new Node("label"));
        root.AddBehaviour(new Recorder { Journal = journal, Label = "r" });
        _host.Step();

        var copy = root.Clone();
        // Still only the original's three entries, so cloning ran no lifecycle call on the copy.
        // Update lines are left out because they depend on the number of frames.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start"], journal.Where(line => !line.EndsWith("Update")));
        Assert.False(copy.IsInScene);

        // The copy writes to the same journal. With the original's start cleared away, the three
        // entries that follow can only be the copy's.
        journal.Clear();
        Scene.Add(copy);
        _host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start"], journal.Where(line => !line.EndsWith("Update")));
        Assert.True(copy.GetBehaviour<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void TemplatesBuildOnceAndInstantiateCopiesUnderTheParent()
    {
        int builds = 0;
        Templates.Register("Prefab/CloneTests/Truck", () =>
        {
            builds++;
            return Prototype().Root;
        });
        var parent = Scene.Add(new Node("Factory") { LocalPosition = new Vector3(0, 10, 0) });

        // With a parent the instance goes under it; without one, as in the next line, it becomes a
        // root of the scene.
        var first = Templates.Instantiate("Prefab/CloneTests/Truck", parent)!;
        var second = Templates.Instantiate("Prefab/CloneTests/Truck")!;
        first.LocalPosition = Vector3.Zero;

        Assert.Equal(1, builds);
        Assert.Same(parent, first.Parent);
        // Moving the first instance must not reach the prototype or its other copies, so the
        // second still has the position set in Prototype.
        Assert.Equal(new Vector3(1, 2, 3), second.LocalPosition);
        Assert.Contains(second, Scene.Roots);
        // The behaviour was disabled in the prototype, yet it awakes on joining the scene.
        Assert.True(second.GetBehaviour<Truck>()!.AwokeOnce);
    }

    [Fact]
    public void AMissingTemplateLogsAnErrorAndGivesNothing()
    {
        using var log = new LogCapture();

        Assert.Null(Templates.Instantiate("Prefab/CloneTests/Nothing"));
        Assert.Contains(log.Errors, line => line.Contains("Prefab/CloneTests/Nothing"));
    }

    [Fact]
    public void APrototypeIsLetGoOnceEveryInstanceIsGoneAndBuiltAgainWhenNext()
    {
        int builds = 0;
        Templates.Register("Prefab/CloneTests/Crate", () =>
        {
            builds++;
            return new Node("Crate");
        });
        var first = Templates.Instantiate("Prefab/CloneTests/Crate")!;
        var second = Templates.Instantiate("Prefab/CloneTests/Crate")!;

        first.Destroy();
        _host.Step();
        // The second crate still lives, so the prototype stays and the third comes from it without
        // another build.
        Templates.ReleaseUnused();
        var third = Templates.Instantiate("Prefab/CloneTests/Crate")!;
        Assert.Equal(1, builds);

        second.Destroy();
        third.Destroy();
        // Destroy is carried out by the step, so the release must come after it to find no
        // instance left. The next Instantiate then runs the builder a second time.
        _host.Step();
        Templates.ReleaseUnused();
        Templates.Instantiate("Prefab/CloneTests/Crate");
        Assert.Equal(2, builds);
    }
}
