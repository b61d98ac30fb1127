using System.Diagnostics;

namespace TowerFactory.Engine;

/// <summary>
/// The thread that owns the store's file: every <see cref="Interval"/> (or at once when asked) it takes the dirty
/// keys and commits them in one transaction, so the frame never waits on the disk. A failed commit keeps the keys
/// dirty and is tried again after a growing pause (up to <see cref="MaxRetryPause"/>); <see cref="Problem"/> says
/// why until a commit succeeds. It backs the store up when it starts on a file that opened sound, and every
/// <see cref="BackupInterval"/> of running.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    // Half the durability promise (a write older than 100 ms is on disk), leaving room for the commit itself.
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(50);

    public static readonly TimeSpan MaxRetryPause = TimeSpan.FromSeconds(5);

    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(10);

    private static readonly TimeSpan CommitTimeout = TimeSpan.FromSeconds(10);

    private readonly PreferenceFile _file;
    private readonly Action<List<PendingWrite>> _takeDirty;
    private readonly Action<List<PendingWrite>> _restoreDirty;
    private readonly Action<List<PendingWrite>> _markStored;
    private readonly List<PendingWrite> _batch = new();
    private readonly Thread _thread;
    private readonly object _gate = new();
    private long _requested;
    private long _completed;
    private bool _lastCommitSucceeded = true;
    private bool _stopping;
    // Written under the gate, read without it: the HUD asks every frame.
    private volatile SaveProblem _problem;
    private int _failures;
    private TimeSpan _retryPause = Interval;
    private long _nextBackup = Stopwatch.GetTimestamp() + (long)(BackupInterval.TotalSeconds * Stopwatch.Frequency);

    public PreferenceWriter(PreferenceFile file, Action<List<PendingWrite>> takeDirty, Action<List<PendingWrite>> restoreDirty,
        Action<List<PendingWrite>> markStored)
    {
        _file = file;
        _takeDirty = takeDirty;
        _restoreDirty = restoreDirty;
        _markStored = markStored;
        // A read-only store can never save: it says so from the start.
        _problem = file.IsReadOnly ? SaveProblem.ReadOnly : SaveProblem.None;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
    }

    /// <summary>Why the last commit failed; <see cref="SaveProblem.None"/> once one succeeds.</summary>
    public SaveProblem Problem => _problem;

    /// <summary>Asks for a commit of everything written before the call at once, without waiting for it.</summary>
    public void CommitSoon()
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _requested++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Commits everything written before the call and waits for it; false when that commit failed.</summary>
    public bool CommitNow()
    {
        lock (_gate)
        {
            if (_stopping)
                return _lastCommitSucceeded;
            long target = ++_requested;
            Monitor.PulseAll(_gate);
            var deadline = DateTime.UtcNow + CommitTimeout;
            while (_completed < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left) && _completed < target)
                {
                    Log.Error($"Preference store {_file.Path}: the commit did not finish within {CommitTimeout.TotalSeconds:0} s");
                    return false;
                }
            }
            return _lastCommitSucceeded;
        }
    }

    /// <summary>Commits what is left, stops the thread and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        // Before the first commit: a commit that has been waited for has the opening's copy behind it.
        if (_file.BackUpDue)
            _file.BackUp();
        while (true)
        {
            long request;
            bool stop;
            lock (_gate)
            {
                // While commits fail, the next try waits longer (unless asked for at once).
                if (!_stopping && _requested == _completed)
                    Monitor.Wait(_gate, _problem == SaveProblem.None ? Interval : _retryPause);
                request = _requested;
                stop = _stopping;
            }

            bool succeeded = CommitDirty();
            if (succeeded && !stop && Stopwatch.GetTimestamp() >= _nextBackup)
            {
                _nextBackup = Stopwatch.GetTimestamp() + (long)(BackupInterval.TotalSeconds * Stopwatch.Frequency);
                _file.BackUp();
            }

            lock (_gate)
            {
                _completed = request;
                _lastCommitSucceeded = succeeded;
                Monitor.PulseAll(_gate);
            }
            if (stop)
                break;
        }
        _file.Dispose();
    }

    private bool CommitDirty()
    {
        _batch.Clear();
        _takeDirty(_batch);
        if (_batch.Count == 0)
            return _problem == SaveProblem.None;
        try
        {
            _file.Write(_batch);
            _markStored(_batch);
            Recovered();
            return true;
        }
        catch (Exception e)
        {
            // Keep the keys dirty so the next round tries again; the values stay readable from memory meanwhile.
            _restoreDirty(_batch);
            Failed(e, _batch.Count);
            return false;
        }
        finally
        {
            _batch.Clear();
        }
    }

    private void Failed(Exception e, int keys)
    {
        var problem = PreferenceFile.ProblemOf(e);
        bool changed;
        lock (_gate)
        {
            changed = problem != _problem;
            _problem = problem;
            _failures++;
            _retryPause = TimeSpan.FromTicks(Math.Min(MaxRetryPause.Ticks, Math.Max(Interval.Ticks, _retryPause.Ticks * 2)));
        }
        // Once per cause: a full disk would otherwise log a line per try.
        if (changed)
            Log.Error($"Preference store {_file.Path}: commit of {keys} keys failed ({problem}): {e.Message}; the game plays on and tries again");
    }

    private void Recovered()
    {
        int failures;
        lock (_gate)
        {
            failures = _failures;
            _problem = SaveProblem.None;
            _failures = 0;
            _retryPause = Interval;
        }
        if (failures > 0)
            Log.Info($"Preference store {_file.Path}: saving resumed after {failures} failed commits");
    }
}
