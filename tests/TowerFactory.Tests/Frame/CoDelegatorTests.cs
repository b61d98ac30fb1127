/*
 * Drives coroutines through CoDelegator on a headless host whose frames last 0.1 s, so waits can
 * be counted in exact frames. The routines write the frame number into the shared events list, and
 * the tests compare that list after stepping the host. Singletons are forgotten before and after
 * each test, so a runner does not carry over to the next one.
 */
using System.Collections;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class CoDelegatorTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameTime = 0.1f };
    private readonly List<string> events = new();

    public CoDelegatorTests() => SingletonRegistry.ForgetAll();

    public void Dispose() => SingletonRegistry.ForgetAll();

    private IEnumerator Waits()
    {
        events.Add("begin " + Time.FrameCount);
        yield return null;
        events.Add("next frame " + Time.FrameCount);
        yield return new WaitSeconds(0.35f);
        events.Add("after 0.35 s " + Time.FrameCount);
        yield return CoDelegator.Run(Inner());
        events.Add("after inner " + Time.FrameCount);
    }

    private IEnumerator Inner()
    {
        yield return null;
        yield return null;
        events.Add("inner done " + Time.FrameCount);
    }

    private IEnumerator Forever(string name)
    {
        while (true)
        {
            events.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void WithoutAnEntryObjectTheRunnerLivesOnItsOwnNode()
    {
        var runner = CoDelegator.Instance;

        Assert.Equal("CoDelegator", runner.Node.Name);
        Assert.Contains(runner.Node, Scene.Roots);
        Assert.Same(runner, CoDelegator.Instance);
    }

    [Fact]
    public void RoutinesWaitForFramesSecondsAndOtherRoutines()
    {
        host.Step();
        // Run executes up to the first yield at once, hence begin 1. The wait of 0.35 s needs four
        // frames of 0.1 s, from 2 to 6. Inner starts in frame 6 and ends in 8, and the outer
        // routine resumes one frame later, in 9.
        CoDelegator.Run(Waits());
        host.Step(10);

        Assert.Equal(
            new[] { "begin 1", "next frame 2", "after 0.35 s 6", "inner done 8", "after inner 9" },
            events);
    }

    [Fact]
    public void RoutinesStopByHandleRoutineOrName()
    {
        var byHandle = CoDelegator.Run(Forever("handle"));
        var routine = Forever("routine");
        CoDelegator.Run(routine);
        CoDelegator.Run(Forever("name"), "named");
        host.Step();
        events.Clear();

        CoDelegator.Stop(byHandle);
        CoDelegator.Stop(routine);
        CoDelegator.Stop("named");
        host.Step(3);

        Assert.Empty(events);
        Assert.True(byHandle.IsDone);
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsGameTime()
    {
        int calls = 0;
        ToolMgr.Instance.DelayCallBack(() => calls++, 0.25f);
        // A null callback must be accepted and must not throw when its time comes.
        ToolMgr.Instance.DelayCallBack(null, 0.1f);

        // Two frames make 0.2 s, short of 0.25; five more pass it and leave time for a wrong
        // second call.
        host.Step(2);
        Assert.Equal(0, calls);
        host.Step(5);
        Assert.Equal(1, calls);
    }
}
