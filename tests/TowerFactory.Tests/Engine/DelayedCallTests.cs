/*
 * Runs a DelayedCall against a headless host whose frames last 0.1 s and checks the frame numbers
 * at which it calls back. The tests share one owner behaviour and a list that collects
 * Time.FrameCount at each call, so timing is compared as whole frames. Field initializers run
 * before the constructor body, so the host exists before the owner joins the scene.
 */
using System.Collections;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class DelayedCallTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.1f };
    private readonly List<int> _calls = new();
    private readonly Recorder _owner;

    public DelayedCallTests() => _owner = Scene.Add(new Node("owner")).AddBehaviour<Recorder>();

    private void Called() => _calls.Add(Time.FrameCount);

    // Each step is "start", "stop" or "restart" (a start while it waits) before the frame given; 0.3 s at 0.1 s frames.
    // The last column: whether it is still running after frame 11.
    [Theory]
    [InlineData(false, "start@0", new[] { 3 }, false)]
    [InlineData(false, "start@0 restart@2", new[] { 5 }, false)]
    [InlineData(false, "start@0 stop@2", new int[0], false)]
    [InlineData(false, "start@0 stop@3", new[] { 3 }, false)]
    [InlineData(false, "start@0 start@4", new[] { 3, 7 }, false)]
    [InlineData(false, "start@0 stop@1 start@1", new[] { 4 }, false)]
    [InlineData(true, "start@0 stop@7", new[] { 3, 6 }, false)]
    [InlineData(true, "start@0 restart@4", new[] { 3, 7, 10 }, true)]
    [InlineData(true, "start@0 stop@4 start@8", new[] { 3, 11 }, true)]
    public void ACallIsMadeOnceItsWaitIsOverAndARestartWaitsAfresh(bool repeat, string script, int[] expected, bool runningAfter)
    {
        var call = new DelayedCall(Called, repeat);
        // Turns "start@0 stop@2" into (start, 0), (stop, 2). Steps for the same frame keep their
        // script order, so "stop@1 start@1" stops first.
        var steps = script.Split(' ').Select(s => s.Split('@')).Select(p => (What: p[0], Frame: int.Parse(p[1]))).ToList();

        for (int frame = 0; frame <= 11; frame++)
        {
            foreach (var (what, _) in steps.Where(s => s.Frame == frame))
            {
                if (what == "stop")
                    call.Stop();
                else
                {
                    // A plain start demands that the call is idle, which also proves that a single
                    // call has ended after firing and that Stop takes effect at once.
                    Assert.Equal(what == "restart", call.IsRunning);
                    call.Start(_owner, 0.3f);
                }
            }
            // FrameCount goes up before the calls are made, so a start at frame 0 is due in the
            // third step, at count 3.
            _host.Step();
        }

        Assert.Equal(expected, _calls);
        Assert.Equal(runningAfter, call.IsRunning);
    }

    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(1f, 2f)]
    public void ItIsTimedAsARoutineThatWaitsAndThenCalls(float seconds, float timeScale)
    {
        Time.TimeScale = timeScale;
        var routineCalls = new List<int>();
        _owner.StartRoutine(WaitThenNote(seconds, routineCalls));
        new DelayedCall(Called).Start(_owner, seconds);

        _host.Step(30);

        // Without this, two empty lists would pass as equal.
        Assert.NotEmpty(routineCalls);
        Assert.Equal(routineCalls, _calls);
    }

    private static IEnumerator WaitThenNote(float seconds, List<int> calls)
    {
        yield return new WaitSeconds(seconds);
        calls.Add(Time.FrameCount);
    }

    [Fact]
    public void ItEndsWhenItsOwnerStopsRunning()
    {
        var call = new DelayedCall(Called, repeat: true);
        call.Start(_owner, 0.3f);
        _host.Step(4);

        _owner.Node.SetActive(false);
        // The call made at 3 would repeat at 6. Switching the node on again must not revive it.
        _host.Step();
        _owner.Node.SetActive(true);
        _host.Step(6);

        Assert.False(call.IsRunning);
        Assert.Equal([3], _calls);
    }

    [Fact]
    public void AStartFromInsideItsOwnCallRunsOnceFromThen()
    {
        // Declared first because the lambda captures the variable it is about to be assigned to.
        DelayedCall call = null!;
        call = new DelayedCall(() =>
        {
            Called();
            call.Start(_owner, 0.2f);
        }, repeat: true);
        call.Start(_owner, 0.3f);

        _host.Step(8);

        Assert.True(call.IsRunning);
        // Each call starts a new 0.2 s wait: 3, 5, 7. A surviving 0.3 s repeat would add a call at
        // 6.
        Assert.Equal([3, 5, 7], _calls);
    }
}
