/*
 * Drives colliders and rigid bodies through a headless host and checks which of them meet and how
 * they move. Nodes carry a Recorder that writes its trigger callbacks into one shared log, so the
 * tests can compare the order of events across nodes as well as their number. Changes to positions
 * or bodies take effect only when the host is stepped, so each change is followed by a Step before
 * the log or a position is read.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class PhysicsTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared by the recorders of one test. xunit creates a new instance of the class for each
    /// case, so the log starts empty.
    /// </summary>
    private readonly List<string> _events = new();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Has to be set when the Recorder is created, because the callbacks add to it without a
        /// null check.
        /// </summary>
        public List<string> Log = null!;

        protected override void OnTriggerEnter(Collider other) => Log.Add($"{Node.Name} enter {other.Node.Name}");

        protected override void OnTriggerExit(Collider other) => Log.Add($"{Node.Name} exit {other.Node.Name}");
    }

    /// <summary>
    /// Puts the node together completely before adding it to the scene, so the order of calls to
    /// this method is the order in which colliders are enabled. The boxes are 0.5 wide and overlap
    /// when their centres are less than 0.5 apart on all axes. A body gets no gravity and is
    /// frozen, so it moves only when a test sets its position.
    /// </summary>
    private Node Box(string name, Vector3 at, bool trigger, bool body)
    {
        var node = new Node(name) { LocalPosition = at };
        node.AddBehaviour(new Recorder { Log = _events });
        var box = node.AddBehaviour<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = new Vector3(0.5f);
        if (body)
        {
            var rb = node.AddBehaviour<Rigidbody>();
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        }
        return Scene.Add(node);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_enter_and_exit_reach_both_nodes_the_collider_enabled_first_first(bool sheetFirst)
    {
        // A sheet waiting at its station (trigger, no body) and a rolling core (trigger with a locked body).
        Node Sheet() => Box("Sheet", Vector3.Zero, trigger: true, body: false);
        Node Core() => Box("Core", new Vector3(-2, 0, 0), trigger: true, body: true);
        // Tuple elements are evaluated from left to right, so the sheet enters the scene before
        // the core, and Item2 picks out the core.
        var core = sheetFirst ? (Sheet(), Core()).Item2 : Core();
        if (!sheetFirst) Sheet();
        _host.Step(3);
        Assert.Empty(_events);

        // At 0.2 from the sheet the boxes overlap; at 2 units, on either side, they are well
        // apart.
        core.LocalPosition = new Vector3(-0.2f, 0, 0);
        _host.Step(3);
        core.LocalPosition = new Vector3(2, 0, 0);
        _host.Step(3);

        string[] order = sheetFirst ? ["Sheet", "Core"] : ["Core", "Sheet"];
        string other(string n) => n == "Sheet" ? "Core" : "Sheet";
        Assert.Equal(
            [$"{order[0]} enter {other(order[0])}", $"{order[1]} enter {other(order[1])}",
             $"{order[0]} exit {other(order[0])}", $"{order[1]} exit {other(order[1])}"],
            _events);
    }

    [Fact]
    public void Colliders_without_a_body_never_meet()
    {
        Box("Sheet", Vector3.Zero, trigger: true, body: false);
        // With centres 0.1 apart the two boxes overlap from the start, so only the lack of a body
        // can keep the log empty.
        Box("Station", new Vector3(0.1f, 0, 0), trigger: false, body: false);
        _host.Step(5);
        Assert.Empty(_events);
    }

    // Nothing moves: only the body coming to the sheet's node (or to its parent), then going, changes what meets.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_given_to_a_still_collider_makes_it_meet_and_taking_it_away_parts_them(bool onParent)
    {
        var holder = Scene.Add(new Node("Holder"));
        var sheet = new Node("Sheet", holder);
        sheet.AddBehaviour(new Recorder { Log = _events });
        sheet.AddBehaviour<BoxCollider>().IsTrigger = true;
        Box("Station", new Vector3(0.1f, 0, 0), trigger: true, body: false);
        _host.Step(3);
        Assert.Empty(_events);

        // A body on the parent must count for the collider of the child as well, so both cases
        // expect the same events.
        var body = (onParent ? holder : sheet).AddBehaviour<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeAll;
        _host.Step(3);
        Assert.Equal(["Sheet enter Station", "Station enter Sheet"], _events);

        // Disabling the body is enough to end the contact; the colliders stay enabled and in
        // place.
        body.Enabled = false;
        _host.Step(3);
        Assert.Equal(["Sheet enter Station", "Station enter Sheet", "Sheet exit Station", "Station exit Sheet"], _events);
    }

    [Fact]
    public void A_velocity_set_every_step_moves_at_that_speed_despite_gravity_and_solid_bodies_are_pushed_apart()
    {
        var item = Scene.Add(new Node("MainSushi"));
        item.AddBehaviour<BoxCollider>().Size = new Vector3(0.2f);
        var body = item.AddBehaviour<Rigidbody>();
        // Gravity stays on and positions stay free, so the item would fall if the driver didn't
        // overwrite the whole velocity, Y included, in each FixedUpdate.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var driver = item.AddBehaviour<VelocityDriver>();
        driver.Velocity = new Vector3(0, 0, -2f);

        var blocker = Scene.Add(new Node("Blocker") { LocalPosition = new Vector3(0, 0, -2f) });
        blocker.AddBehaviour<BoxCollider>().Size = new Vector3(0.2f);
        blocker.AddBehaviour<Rigidbody>().UseGravity = false;

        // A frame as long as the fixed step makes the number of steps a measure of simulated time.
        _host.FrameTime = Time.FixedDeltaTime;
        _host.Step(); // behaviours start
        float start = item.Position.Z;
        _host.Step(25); // 0.5 s at 2 units per second
        Assert.Equal(-1f, item.Position.Z - start, 3);
        Assert.Equal(0f, item.Position.Y, 4);

        _host.Step(40); // runs into the blocker, which is pushed along; the two never sink into each other
        Assert.True(blocker.Position.Z < -2f);
        // Each box is 0.2 wide, so their faces touch when the centres are 0.2 apart; the rest is
        // tolerance for the solver.
        Assert.True(item.Position.Z - blocker.Position.Z >= 0.2f - 1e-3f);
    }

    /// <summary>
    /// Needs a Rigidbody on the same node, since the lookup result is used without a null check.
    /// </summary>
    private sealed class VelocityDriver : Behaviour
    {
        public Vector3 Velocity;

        protected override void FixedUpdate() => Node.GetBehaviour<Rigidbody>()!.Velocity = Velocity;
    }
}
