/*
 * Drives a HeadlessHost by hand and checks what it promises to the game: the order of application
 * events, the order of work inside one frame, the cap on physics steps, the manual clock and the
 * pointer and key edges. Small behaviours and frame systems write to a list as the host calls
 * them, and the tests compare that list with the expected sequence. Lists are usually cleared
 * after a set-up phase, so that only the frames under test remain.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class HostTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    [Fact]
    public void ApplicationEventsArriveInOrderAndReachBehaviours()
    {
        _host.Created += () => _journal.Add("Created");
        _host.FirstFrame += () => _journal.Add("FirstFrame");
        _host.FocusChanged += focused => _journal.Add($"FocusChanged({focused})");
        _host.Quitting += () => _journal.Add("Quitting");
        Scene.Add(new Node("Launch")).AddBehaviour(new Recorder { Journal = _journal, Label = "launch" });
        // Drops the Awake and OnEnable lines written while the behaviour was added. Created has
        // not been raised yet: it comes with the first step.
        _journal.Clear();

        _host.Step(2);
        _host.SetFocus(false);
        // Repeating the current focus state raises nothing, and neither does the second Quit
        // below.
        _host.SetFocus(false);
        _host.SetFocus(true);
        _host.Quit();
        _host.Quit();
        // A step after quitting runs no frame, which is why the frame count stays at 2.
        _host.Step();

        Assert.Equal(
            ["Created", "FirstFrame", "launch.Start", "FocusChanged(False)", "launch.Focus(False)", "FocusChanged(True)",
                "launch.Focus(True)", "Quitting", "launch.OnApplicationQuit"],
            _journal.Where(line => !line.EndsWith("Update")));
        Assert.Equal(2, Time.FrameCount);
        Assert.True(_host.HasQuit);
    }

    /// <summary>
    /// Takes part in all three phases of a frame, so one journal shows where each system runs
    /// relative to behaviours and routines.
    /// </summary>
    private sealed class Probe(string name, int order, List<string> journal) : IFrameSystem
    {
        public int Order => order;

        public void FixedUpdate() => journal.Add($"{name}.Fixed");

        public void Update() => journal.Add($"{name}.Update");

        public void LateUpdate() => journal.Add($"{name}.Late");
    }

    [Fact]
    public void AFrameRunsPhysicsStepsBehavioursRoutinesAndSystemsInOrder()
    {
        _host.FrameTime = 0.05f;
        // Added first but with the highest Order, so it must run last. The two systems with Order
        // 0 keep the order in which they were added.
        _host.AddSystem(new Probe("layout", 10, _journal));
        _host.AddSystem(new Probe("tweens", 0, _journal));
        _host.AddSystem(new Probe("physics", 0, _journal));
        Scene.Add(new Node("n")).AddBehaviour(new Recorder { Journal = _journal, Label = "b" });
        _host.Routines.Start(Tick());
        _host.Step();
        // The first frame also holds Start and a different number of physics steps. Its unused
        // 0.01 s carries over, giving 0.06 s, or three steps, in the next.
        _journal.Clear();

        _host.Step();

        // 0.05 s a frame against 0.02 s physics steps: 2 steps in the first frame, 3 in the second.
        Assert.Equal(
            ["b.FixedUpdate", "tweens.Fixed", "physics.Fixed", "layout.Fixed",
                "b.FixedUpdate", "tweens.Fixed", "physics.Fixed", "layout.Fixed",
                "b.FixedUpdate", "tweens.Fixed", "physics.Fixed", "layout.Fixed",
                "b.Update", "routine", "tweens.Update", "physics.Update", "layout.Update",
                "b.LateUpdate", "tweens.Late", "physics.Late", "layout.Late"],
            _journal);
    }

    private IEnumerator<object?> Tick()
    {
        while (true)
        {
            // Yielding before the first note means that nothing is journaled when the routine is
            // started, only when a frame resumes it.
            yield return null;
            _journal.Add("routine");
        }
    }

    [Fact]
    public void PhysicsStepsPerFrameAreCapped()
    {
        int steps = 0;
        var probe = new CountingSystem(() => steps++);
        _host.AddSystem(probe);
        // One second of 0.02 s physics steps would ask for 50 in a single frame; the host stops at
        // its limit.
        _host.FrameTime = 1f;

        _host.Step();

        Assert.Equal(_host.MaxFixedStepsPerFrame, steps);
    }

    /// <summary>
    /// Implements only FixedUpdate, relying on the interface's default bodies for the other phases.
    /// </summary>
    private sealed class CountingSystem(Action onStep) : IFrameSystem
    {
        public int Order => 0;

        public void FixedUpdate() => onStep();
    }

    [Fact]
    public void TheManualClockMovesWithFramesAndCanGoBack()
    {
        var start = new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc);
        // Clock.Current and Time follow this newer host, not the one in the field.
        var host = new HeadlessHost(start, localOffset: TimeSpan.FromHours(2)) { FrameTime = 0.5f };

        host.RunSeconds(3f);
        Assert.Equal(start.AddSeconds(3), Clock.Current.UtcNow);
        // 08:00:00 UTC plus the 2 h offset plus 3 s. DateTime equality compares ticks and ignores
        // the Kind.
        Assert.Equal(new DateTime(2025, 6, 1, 10, 0, 3), Clock.Current.Now);
        Assert.Equal(6, Time.FrameCount);

        host.Clock.Advance(-7200);
        Assert.Equal(start.AddSeconds(3 - 7200), Clock.Current.UtcNow);
    }

    [Fact]
    public void AClickIsDownThenUpAtThePointer()
    {
        var seen = new List<(bool Down, bool Held, bool Up, Vector2 At)>();
        Scene.Add(new Node("n")).AddBehaviour(new InputProbe(seen));
        _host.Step();
        seen.Clear();

        // Click runs two frames itself, one with the button down and one with it up. The step
        // after it gives the third entry, where the pointer has stayed in place.
        _host.Click(new Vector2(270, 480));
        _host.Step();

        Assert.Equal(
            [(true, true, false, new Vector2(270, 480)), (false, false, true, new Vector2(270, 480)),
                (false, false, false, new Vector2(270, 480))],
            seen);
    }

    [Fact]
    public void APressAndReleaseBetweenFramesStillShowsBothEdges()
    {
        _host.InputState.SetKeyHeld(Key.Space, true);
        // The key is already up when the frame begins, so looking at the held state alone would
        // miss the press. Both edges last for one frame.
        _host.InputState.SetKeyHeld(Key.Space, false);
        _host.Step();

        Assert.True(Input.KeyDown(Key.Space) && Input.KeyUp(Key.Space));
        _host.Step();
        Assert.False(Input.KeyDown(Key.Space) || Input.KeyUp(Key.Space) || Input.KeyHeld(Key.Space));
    }

    private sealed class InputProbe(List<(bool, bool, bool, Vector2)> seen) : Behaviour
    {
        protected override void Update() =>
            seen.Add((Input.PointerDown, Input.PointerHeld, Input.PointerUp, Input.PointerPosition));
    }
}
