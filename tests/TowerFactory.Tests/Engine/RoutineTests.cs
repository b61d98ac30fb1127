/*
 * Checks how the host's RoutineRunner resumes enumerators: after a frame, after game or real time,
 * after another routine, and not at all once stopped or broken. Routines note their label, step
 * and frame number, as in "r1@1", so one list shows both order and timing. Frames last 0.1 s.
 * Starting a routine runs it to its first yield at once, which is why the first notes carry the
 * frame of the start.
 */
using System.Collections;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class RoutineTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.1f };
    private readonly List<string> _journal = new();

    private RoutineRunner Runner => _host.Routines;

    /// <summary>
    /// Notes a step before each wait and an end line after the last one. With count 1 and a 0.3 s
    /// wait started at frame 0, it gives "load0@0" and "loadend@3".
    /// </summary>
    private IEnumerator Steps(string label, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            _journal.Add($"{label}{i}@{Time.FrameCount}");
            yield return wait;
        }
        _journal.Add($"{label}end@{Time.FrameCount}");
    }

    [Fact]
    public void NullWaitsForTheNextFrame()
    {
        var handle = Runner.Start(Steps("r", null));
        _host.Step(3);

        Assert.Equal(["r0@0", "r1@1", "rend@2"], _journal);
        Assert.True(handle.IsDone);
    }

    [Theory]
    [InlineData(1f, 1f, 10)]
    [InlineData(0.5f, 1f, 20)]
    [InlineData(0f, 1f, -1)]
    public void WaitSecondsCountsGameTime(float timeScale, float seconds, int resumeFrame)
    {
        // At scale 0.5 a frame adds 0.05 s of game time, so one second takes 20 frames.
        Time.TimeScale = timeScale;
        Runner.Start(Steps("w", new WaitSeconds(seconds), count: 1));

        _host.Step(25);

        Assert.Equal(resumeFrame < 0 ? ["w0@0"] : ["w0@0", $"wend@{resumeFrame}"], _journal);
    }

    [Fact]
    public void WaitRealSecondsIgnoresTheTimeScale()
    {
        Time.TimeScale = 0f;
        Runner.Start(Steps("w", new WaitRealSeconds(0.5f), count: 1));

        _host.Step(6);

        // Game time stands still, yet 0.5 s of real time passes in five frames.
        Assert.Equal(["w0@0", "wend@5"], _journal);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndForANestedOne()
    {
        var loading = Runner.Start(Steps("load", new WaitSeconds(0.3f), count: 1));
        Runner.Start(WaitFor(loading));

        _host.Step(5);

        // No frame is lost at a hand-over: the waiter resumes at 3 when the loading ends, starts
        // the nested steps in that same frame, and goes on at 5 as soon as they end.
        Assert.Equal(["load0@0", "waiting@0", "loadend@3", "nested0@3", "nested1@4", "nestedend@5", "after@5"], _journal);
    }

    private IEnumerator WaitFor(RoutineHandle other)
    {
        _journal.Add($"waiting@{Time.FrameCount}");
        yield return other;
        // Yielding a bare enumerator runs it as a nested routine, and this one continues when it
        // is finished.
        yield return Steps("nested", null);
        _journal.Add($"after@{Time.FrameCount}");
    }

    [Fact]
    public void StopEndsRoutinesByNameHandleOrEnumerator()
    {
        var byName = Runner.Start(Steps("a", null, count: 9), "blink");
        // Two routines may share a name, and stopping by name ends both.
        var alsoByName = Runner.Start(Steps("b", null, count: 9), "blink");
        var byHandle = Runner.Start(Steps("c", null, count: 9));
        var enumerator = Steps("d", null, count: 9);
        var byEnumerator = Runner.Start(enumerator);
        var untouched = Runner.Start(Steps("e", null, count: 9), "other");

        Runner.Stop("blink");
        Runner.Stop(byHandle);
        // Matches the very enumerator object that was passed to Start.
        Runner.Stop(enumerator);
        _host.Step(2);

        Assert.True(byName.IsDone && alsoByName.IsDone && byHandle.IsDone && byEnumerator.IsDone);
        Assert.False(untouched.IsDone);
        Assert.Equal(["a0@0", "b0@0", "c0@0", "d0@0", "e0@0", "e1@1", "e2@2"], _journal);
    }

    [Fact]
    public void ABehavioursRoutinesEndWhenItsNodeGoesInactiveOrIsDestroyed()
    {
        var node = Scene.Add(new Node("n"));
        var recorder = node.AddBehaviour<Recorder>();
        var first = recorder.StartRoutine(Steps("r", null, count: 9));
        _host.Step();

        node.SetActive(false);
        _host.Step();
        // Reactivating the node does not bring the first routine back: no "r2" line follows.
        node.SetActive(true);
        var second = recorder.StartRoutine(Steps("s", null, count: 9));
        // The second routine has run only to its first yield, and the destroyed node must keep it
        // from resuming.
        node.Destroy();
        _host.Step();

        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(["r0@0", "r1@1", "s0@2"], _journal);
    }

    [Fact]
    public void AThrowingRoutineEndsAndOthersRunOn()
    {
        var failing = Runner.Start(Throws());
        Runner.Start(Steps("ok", null));

        _host.Step(2);

        Assert.True(failing.IsDone);
        Assert.Contains("okend@2", _journal);
    }

    private static IEnumerator Throws()
    {
        // The wait moves the exception out of Start and into a frame, where the other routine is
        // also running.
        yield return null;
        throw new InvalidOperationException("broken routine");
    }
}
