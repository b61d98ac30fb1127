using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Store;

/// <summary>
/// What one write or read costs the frame, with the writer thread committing in the background as in play.
/// Goal: at most 5 µs for a write and nothing allocated for an int.
/// </summary>
[MemoryDiagnoser]
public class PreferenceWriteBench
{
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = BenchFolder.Create();
        _store = PreferenceStore.OpenInFolder(_folder);
        Prefs.Use(_store);
        _store.SetInt("FLOOR_LEVEL_12_2", 0);
        _store.SetString("Gold", "0");
        _store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        BenchFolder.Delete(_folder);
    }

    [Benchmark(Baseline = true)]
    public void StoreSetInt() => _store.SetInt("FLOOR_LEVEL_12_2", ++_value);

    [Benchmark]
    public void LocalSaveSetInt() => LocalSave.SetInt("FLOOR_LEVEL_12_2", ++_value);

    [Benchmark]
    public int LocalSaveGetInt() => LocalSave.GetInt("FLOOR_LEVEL_12_2", 0);

    /// <summary>Money is text: the digits are a new string each time.</summary>
    [Benchmark]
    public void LocalSaveSetDouble() => LocalSave.SetDouble("Gold", 1.5e20 + ++_value * 1e6);
}
