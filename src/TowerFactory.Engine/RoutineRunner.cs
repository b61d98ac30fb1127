/*
 * Drives IEnumerator routines cooperatively on the caller's thread. Start adds a record to
 * _running and steps it at once; Advance then steps each record whose wait is over. Step moves the
 * innermost enumerator until BeginWait stores a wait or Finish ends the routine. Finish only marks
 * and empties a record; Advance alone takes it out of _running and into _spare, after its stepping
 * loop, so routine code may start or stop routines without shifting the entries being walked.
 */
using System.Collections;

namespace TowerFactory.Engine;

/// <summary>
/// Resumable routines. A routine runs to its first yield when started, then resumes once per frame when what it
/// yielded is satisfied: null (the next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, a
/// <see cref="RoutineHandle"/> (until that routine ends) or an IEnumerator (run nested, until it ends). Every wait
/// lasts at least until the next frame. Records are pooled, so steady running allocates nothing.
/// </summary>
public sealed class RoutineRunner
{
    private enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Routine,
    }

    private sealed class Record
    {
        /// <summary>
        /// Nested enumerators, innermost last; only the last one is moved, and its parent resumes
        /// when it is popped.
        /// </summary>
        public readonly List<IEnumerator> Stack = new();
        public IEnumerator? Root;
        public RoutineHandle? Handle;
        public Behaviour? Owner;
        public WaitKind Wait;
        public double WaitUntil;
        public RoutineHandle? WaitFor;
        /// <summary>
        /// Earliest frame for resuming: a yield in frame 10 stores 11, so even a zero-second wait
        /// skips the rest of frame 10.
        /// </summary>
        public int ReadyFrame;
        public bool Done;
    }

    // Frame times and wait lengths are floats; without slack 3 frames of 0.1 s would fall short of a 0.3 s wait.
    private const double WaitSlack = 1e-5;

    private readonly List<Record> _running = new();
    private readonly Stack<Record> _spare = new();

    /// <summary>
    /// Includes finished records until the next Advance removes them.
    /// </summary>
    public int Count => _running.Count;

    public RoutineHandle Start(IEnumerator routine, string? name = null) => Start(routine, new RoutineHandle(name, null), owner: null);

    internal RoutineHandle Start(IEnumerator routine, RoutineHandle handle, Behaviour? owner)
    {
        var record = _spare.Count > 0 ? _spare.Pop() : new Record();
        record.Root = routine;
        record.Owner = owner;
        record.Done = false;
        record.Stack.Add(routine);
        handle.Routine = record;
        record.Handle = handle;
        _running.Add(record);
        // The handle is linked before this first step, so the routine can already be stopped
        // through it; a routine that never waits returns a handle that is already done.
        Step(record);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle?.Routine is Record record) Finish(record);
    }

    public void Stop(IEnumerator routine)
    {
        // Matches only the outermost enumerator by reference, not one running nested. Finish
        // leaves the list unchanged, so the loop may go on.
        foreach (var record in _running)
            if (!record.Done && record.Root == routine)
                Finish(record);
    }

    public void Stop(string name)
    {
        foreach (var record in _running)
            if (!record.Done && record.Handle?.Name == name)
                Finish(record);
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    internal void Advance()
    {
        // Routines started during the loop are appended past this count and so are not stepped
        // twice in one frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var record = _running[i];
            if (record.Done) continue;
            // The owner is checked before the wait, so a routine whose owner is gone ends without
            // running again.
            if (record.Owner is { } owner && (owner.IsDestroyed || !owner.Node.IsLive))
            {
                Finish(record);
                continue;
            }
            if (IsReady(record)) Step(record);
        }
        // Closes gaps in order: with A, finished B and C, C moves to index 1, kept becomes 2 and
        // the last slot is cut.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Done) _spare.Push(record);
            else _running[kept++] = record;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// A routine waiting on another resumes in the same pass if that one finished earlier in the
    /// list, otherwise in a later Advance.
    /// </summary>
    private static bool IsReady(Record record) =>
        Time.FrameCount >= record.ReadyFrame && record.Wait switch
        {
            WaitKind.GameTime => Time.GameTime >= record.WaitUntil - WaitSlack,
            WaitKind.RealTime => Time.RealTime >= record.WaitUntil - WaitSlack,
            WaitKind.Routine => record.WaitFor!.IsDone,
            _ => true,
        };

    private void Step(Record record)
    {
        while (!record.Done && record.Stack.Count > 0)
        {
            var top = record.Stack[^1];
            bool yielded;
            try
            {
                yielded = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine {record.Handle?.Name ?? top.GetType().Name} failed: {e}");
                // An exception ends the whole routine, parents included, while other routines
                // carry on.
                Finish(record);
                return;
            }
            // The routine may have stopped itself inside MoveNext, which leaves Stack empty and
            // nothing to pop.
            if (record.Done) return;
            if (!yielded)
            {
                record.Stack.RemoveAt(record.Stack.Count - 1);
                continue;
            }
            switch (top.Current)
            {
                // A finished handle costs no frame: the loop moves the same enumerator again.
                case RoutineHandle { IsDone: true }:
                    continue;
                case IEnumerator nested:
                    record.Stack.Add(nested);
                    continue;
                default:
                    BeginWait(record, top.Current);
                    return;
            }
        }
        Finish(record);
    }

    private static void BeginWait(Record record, object? yielded)
    {
        record.ReadyFrame = Time.FrameCount + 1;
        record.WaitFor = null;
        switch (yielded)
        {
            case WaitSeconds wait:
                record.Wait = WaitKind.GameTime;
                record.WaitUntil = Time.GameTime + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                record.Wait = WaitKind.RealTime;
                record.WaitUntil = Time.RealTime + wait.Seconds;
                break;
            case RoutineHandle handle:
                record.Wait = WaitKind.Routine;
                record.WaitFor = handle;
                break;
            default:
                record.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private static void Finish(Record record)
    {
        if (record.Done) return;
        record.Done = true;
        // Clearing this turns IsDone true, which releases routines waiting on the handle.
        if (record.Handle is not null) record.Handle.Routine = null;
        record.Handle = null;
        record.Root = null;
        record.Owner = null;
        record.WaitFor = null;
        record.Stack.Clear();
    }
}
