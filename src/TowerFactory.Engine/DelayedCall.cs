using System.Collections;

namespace TowerFactory.Engine;

/// <summary>
/// A call made some seconds of game time after <see cref="Start"/>, or every so many seconds with
/// <c>repeat</c>, for a call started again and again from the same place: it keeps one handle and is its own
/// routine, so a start makes nothing. It is timed exactly as a routine that yields <see cref="WaitSeconds"/> and
/// then calls; starting it while it waits stops that wait and begins a fresh one.
/// </summary>
public sealed class DelayedCall
{
    private readonly Action _action;
    private readonly bool _repeat;
    private readonly RoutineHandle _handle;
    private readonly Steps _steps;
    private readonly WaitSeconds _wait = new(0f);
    // Counts the starts, so a call that starts it again from inside its action leaves the new run alone.
    private int _run;
    private bool _waiting;

    public DelayedCall(Action action, bool repeat = false, string? name = null)
    {
        _action = action;
        _repeat = repeat;
        _handle = new RoutineHandle(name, null);
        _steps = new Steps(this);
    }

    /// <summary>True from a start until the call is made (with repeat, until stopped) or its owner stops running.</summary>
    public bool IsRunning => !_handle.IsDone;

    /// <summary>Waits <paramref name="seconds"/> on the host's runner, ending with <paramref name="owner"/> as its routines do.</summary>
    public void Start(Behaviour owner, float seconds)
    {
        Stop();
        _run++;
        _waiting = false;
        _wait.Seconds = seconds;
        owner.StartRoutine(_steps, _handle);
    }

    /// <summary>The call is not made; nothing if it is not running.</summary>
    public void Stop() => GameHost.Current?.Routines.Stop(_handle);

    private bool Next()
    {
        if (!_waiting)
        {
            _waiting = true;
            return true;
        }
        int run = _run;
        _action();
        // A start from inside the action has its own run going; what this one answers is no longer read.
        return _repeat && run == _run;
    }

    private sealed class Steps(DelayedCall call) : IEnumerator
    {
        public object Current => call._wait;

        public bool MoveNext() => call.Next();

        public void Reset() => throw new NotSupportedException();
    }
}
