namespace TowerFactory.Engine;

/// <summary>
/// The thread that owns the store's file: every <see cref="Interval"/> (or at once when asked) it takes the dirty
/// keys and commits them in one transaction, so the frame never waits on the disk.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    // Half the durability promise (a write older than 100 ms is on disk), leaving room for the commit itself.
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(50);

    private static readonly TimeSpan CommitTimeout = TimeSpan.FromSeconds(10);

    private readonly PreferenceFile _file;
    private readonly Action<List<PendingWrite>> _takeDirty;
    private readonly Action<List<PendingWrite>> _restoreDirty;
    private readonly List<PendingWrite> _batch = new();
    private readonly Thread _thread;
    private readonly object _gate = new();
    private long _requested;
    private long _completed;
    private bool _lastCommitSucceeded = true;
    private bool _stopping;

    public PreferenceWriter(PreferenceFile file, Action<List<PendingWrite>> takeDirty, Action<List<PendingWrite>> restoreDirty)
    {
        _file = file;
        _takeDirty = takeDirty;
        _restoreDirty = restoreDirty;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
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
        while (true)
        {
            long request;
            bool stop;
            lock (_gate)
            {
                if (!_stopping && _requested == _completed)
                    Monitor.Wait(_gate, Interval);
                request = _requested;
                stop = _stopping;
            }

            bool succeeded = CommitDirty();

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
            return true;
        try
        {
            _file.Write(_batch);
            return true;
        }
        catch (Exception e)
        {
            // Keep the keys dirty so the next round tries again; the values stay readable from memory meanwhile.
            _restoreDirty(_batch);
            Log.Error($"Preference store {_file.Path}: commit of {_batch.Count} keys failed: {e.Message}");
            return false;
        }
        finally
        {
            _batch.Clear();
        }
    }
}
