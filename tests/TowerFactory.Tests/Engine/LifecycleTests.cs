/*
 * Pins down when a behaviour's callbacks run as its node is added, switched, destroyed or stepped
 * through frames. Recorders write into one shared journal, a test clears it after its set-up, and
 * the remaining lines are compared in exact order. Hooks on a recorder let a test act from inside
 * a callback, which is how changes in the middle of a frame are produced. Awake and OnEnable can
 * run as soon as a behaviour is added, while Start waits for a frame.
 */
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Engine;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The number of physics steps depends on the frame time, so these lines are left out. The
    /// query is lazy and reads the journal afresh at each use.
    /// </summary>
    private IEnumerable<string> WithoutPhysicsSteps => _journal.Where(line => !line.EndsWith("FixedUpdate"));

    /// <summary>
    /// Journal and label are set before AddBehaviour, because Awake may run inside that call and
    /// already writes to them.
    /// </summary>
    private Recorder Add(Node node, string label) =>
        node.AddBehaviour(new Recorder { Journal = _journal, Label = label });

    [Fact]
    public void CallbacksRunAwakeEnableStartUpdateLateUpdateInOrder()
    {
        var node = Scene.Add(new Node("n"));
        Add(node, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _host.Step();
        _host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"],
            WithoutPhysicsSteps);
    }

    private class UpdateOnly : Behaviour
    {
        public List<string> Journal = new();

        protected override void Update() => Journal.Add("u.Update");
    }

    /// <summary>
    /// Overrides LateUpdate itself and gets Update only from its base class, to show that an
    /// inherited override is called too.
    /// </summary>
    private sealed class InheritsUpdate : UpdateOnly
    {
        protected override void LateUpdate() => Journal.Add("i.LateUpdate");
    }

    [Fact]
    public void EachCallbackReachesTheBehavioursThatOverrideItInWakeOrderInheritedOrNot()
    {
        var node = Scene.Add(new Node("n"));
        Add(node, "a");
        node.AddBehaviour(new UpdateOnly { Journal = _journal });
        node.AddBehaviour(new InheritsUpdate { Journal = _journal });
        Add(node, "b");
        _host.Step();
        _journal.Clear();

        _host.Step();

        // "u.Update" appears twice, once for the base class and once for the derived one. The
        // behaviour without a LateUpdate override leaves no line in that phase.
        Assert.Equal(["a.Update", "u.Update", "u.Update", "b.Update", "a.LateUpdate", "i.LateUpdate", "b.LateUpdate"],
            WithoutPhysicsSteps);
    }

    [Fact]
    public void DetachedNodesSleepUntilTheyJoinAnActiveScene()
    {
        var node = new Node("n");
        node.SetActive(false);
        Add(node, "a");
        _host.Step();
        Assert.Empty(_journal);

        // Joining the scene is not enough while the node's own flag is off; both conditions must
        // hold before Awake runs.
        Scene.Add(node);
        Assert.Empty(_journal);
        node.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);
    }

    [Fact]
    public void DeactivatingAndDisablingToggleEnableCallbacks()
    {
        var parent = Scene.Add(new Node("parent"));
        var recorder = Add(new Node("child", parent), "c");
        _journal.Clear();

        parent.SetActive(false);
        // The child already stopped running with its parent, so this adds no second OnDisable.
        // Likewise, reactivating the parent enables nothing until the behaviour's own switch is on
        // again.
        recorder.Enabled = false;
        parent.SetActive(true);
        recorder.Enabled = true;
        _host.Step();

        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"],
            WithoutPhysicsSteps);
    }

    [Fact]
    public void DestroyDuringUpdateWaitsForTheEndOfTheFrame()
    {
        var first = Scene.Add(new Node("first"));
        var second = Scene.Add(new Node("second"));
        var a = Add(first, "a");
        Add(second, "b");
        _host.Step();
        _journal.Clear();
        bool secondStillThere = false;
        a.Hooks["Update"] = _ =>
        {
            // The second node is destroyed first, and the teardown at the end of the frame follows
            // that order: b, then a.
            second.Destroy();
            first.Destroy();
            secondStillThere = Scene.Roots.Contains(second);
        };

        _host.Step();

        Assert.True(secondStillThere);
        // Neither b.Update nor a.LateUpdate appears: a node marked for destruction gets no further
        // frame callbacks, although it is still among the roots.
        Assert.Equal(["a.Update", "b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy"],
            WithoutPhysicsSteps);
        Assert.Empty(Scene.Roots);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Fact]
    public void BehavioursAddedDuringAFrameStartInTheNextFrame()
    {
        var node = Scene.Add(new Node("n"));
        var a = Add(node, "a");
        _host.Step();
        _journal.Clear();
        // A hook fires once, so only one "late" recorder is added however many frames follow.
        a.Hooks["Update"] = _ => Add(node, "late");

        _host.Step();
        // Awake and OnEnable run inside a's Update, but the newcomer has no LateUpdate in this
        // frame, since it has not started.
        Assert.Equal(["a.Update", "late.Awake", "late.OnEnable", "a.LateUpdate"],
            WithoutPhysicsSteps);
        _journal.Clear();

        _host.Step();
        // Start of the newcomer comes before the Update of behaviours that were there earlier.
        Assert.Equal(["late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate"],
            WithoutPhysicsSteps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_switched_off_before_its_Start_starts_once_in_the_frame_after_it_runs_again(bool byItsNode)
    {
        var node = Scene.Add(new Node("pooled"));
        var recorder = Add(node, "p");
        // Switches through the node or through the behaviour's own flag; both ways must give the
        // same callbacks.
        void Switch(bool on)
        {
            if (byItsNode) node.SetActive(on);
            else recorder.Enabled = on;
        }
        Switch(false);
        // Three frames pass while it is off, and Start must neither run nor be forgotten.
        _host.Step(3);
        _journal.Clear();

        Switch(true);
        Assert.Equal(["p.OnEnable"], WithoutPhysicsSteps);
        _host.Step();
        Switch(false);
        Switch(true);
        _host.Step();

        // The second off and on brings OnDisable and OnEnable, but Start is not repeated.
        Assert.Equal(["p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate"],
            WithoutPhysicsSteps);
    }

    [Fact]
    public void DestroyingItselfInAwakeSkipsEnableAndStart()
    {
        var node = Scene.Add(new Node("dup"));
        var recorder = new Recorder { Journal = _journal, Label = "d" };
        // Set before the recorder is added, because Awake runs during AddBehaviour and a later
        // hook would miss it.
        recorder.Hooks["Awake"] = self => self.Node.Destroy();

        node.AddBehaviour(recorder);
        _host.Step();

        // The whole journal is compared, so physics steps are ruled out as well. OnDisable is
        // absent because OnEnable never ran.
        Assert.Equal(["d.Awake", "d.OnDestroy"], _journal);
        Assert.True(node.IsDestroyed);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void RemovingOneBehaviourLeavesTheRest()
    {
        var node = Scene.Add(new Node("n"));
        var a = Add(node, "a");
        var b = Add(node, "b");
        _journal.Clear();

        node.RemoveBehaviour(a);
        _host.Step();

        // Removal takes a down without it ever having started, and b then starts as usual.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.Start", "b.Update", "b.LateUpdate"],
            WithoutPhysicsSteps);
        Assert.Same(b, node.GetBehaviour<Recorder>());
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        var a = Add(Scene.Add(new Node("a")), "a");
        Add(Scene.Add(new Node("b")), "b");
        _host.Step();
        _journal.Clear();
        // The recorder journals its line before it runs the hook, so the exception leaves Update
        // after the note.
        a.Hooks["Update"] = _ => throw new InvalidOperationException("boom");

        _host.Step();

        Assert.Contains("b.Update", _journal);
        // The log must name both the behaviour type and the callback, along with the exception's
        // message.
        Assert.Contains(log.Errors, line => line.Contains("Recorder.Update") && line.Contains("boom"));
    }

    [Fact]
    public void TriggerCallbacksReachEveryRunningBehaviourOfTheNode()
    {
        var sheet = Scene.Add(new Node("sheet"));
        var volume = sheet.AddBehaviour<Volume>();
        Add(sheet, "s");
        var core = Scene.Add(new Node("core")).AddBehaviour<Volume>();
        _journal.Clear();

        // Sent directly, with no frame or physics step in between. The recorder on the same node
        // hears it, and the journal shows the name of the other collider's node.
        volume.NotifyTriggerEnter(core);
        volume.NotifyTriggerExit(core);

        Assert.Equal(["s.TriggerEnter(core)", "s.TriggerExit(core)"], _journal);
    }

    private sealed class Volume : Collider;
}
