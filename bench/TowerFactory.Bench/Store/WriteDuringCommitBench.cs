using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using TowerFactory.Engine;

namespace TowerFactory.Bench.Store;

/// <summary>
/// The latency of single writes from the frame while another thread keeps the writer busy committing 500 keys
/// after 500 keys, against the same writes on an idle store. Each iteration is one write, so the columns show the
/// spread of single calls: a write that waited for a commit would stand out in P95 and Max.
/// </summary>
[Config(typeof(SingleCallConfig))]
public class WriteDuringCommitBench
{
    private const int BulkKeys = 500;

    private string _folder = null!;
    private PreferenceStore _store = null!;
    private Thread? _committer;
    private volatile bool _stop;
    private int _value;

    [Params(false, true)]
    public bool CommitsRunning { get; set; }

    /// <summary>Commits finished by the background thread during the run (printed at the end).</summary>
    private int _commits;

    [GlobalSetup]
    public void Setup()
    {
        _folder = BenchFolder.Create();
        _store = PreferenceStore.OpenInFolder(_folder);
        _store.SetInt("frame", 0);
        _store.Commit();
        if (!CommitsRunning)
            return;
        _committer = new Thread(KeepCommitting) { IsBackground = true };
        _committer.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop = true;
        _committer?.Join();
        Console.WriteLine($"// background commits of {BulkKeys} keys during the run: {_commits}");
        _store.Dispose();
        BenchFolder.Delete(_folder);
    }

    [Benchmark]
    public void FrameWrite() => _store.SetInt("frame", ++_value);

    private void KeepCommitting()
    {
        string[] keys = Enumerable.Range(0, BulkKeys).Select(i => "bulk" + i).ToArray();
        for (int round = 0; !_stop; round++)
        {
            foreach (string key in keys)
                _store.SetInt(key, round);
            _store.Commit();
            _commits++;
        }
    }

    private sealed class SingleCallConfig : ManualConfig
    {
        public SingleCallConfig()
        {
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(200).WithIterationCount(4000)
                // Outliers are the point here: none is dropped, so Max is the slowest write of the run.
                .WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
        }
    }
}
