/*
 * Times 500 integer writes along two separate paths, a store and a bare file, each in its own
 * subfolder of one temp folder. Setup opens both and builds the file's batch once. The store's
 * keys are set again, untimed, before each StoreCommit iteration, while WriterTransaction restamps
 * its batch inside the measured time.
 */
using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;

namespace TowerFactory.Bench.Store;

/// <summary>
/// A commit of 500 changed keys: the transaction alone, as the writer thread runs it, and the whole round trip of
/// <see cref="PreferenceStore.Commit"/> (hand-off to the writer, transaction, wake-up). Goal: at most 5 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceCommitBench
{
    private const int Keys = 500;

    private string _folder = null!;
    private PreferenceStore _store = null!;
    private PreferenceFile _file = null!;
    private readonly List<PendingWrite> _batch = new();
    private readonly string[] _keys = Enumerable.Range(0, Keys).Select(i => "FLOOR_LEVEL_" + i + "_1").ToArray();
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = BenchFolder.Create();
        _store = PreferenceStore.OpenInFolder(Path.Combine(_folder, "store"));
        _file = PreferenceFile.Open(Path.Combine(_folder, "file", PreferenceStore.FileName), new List<PreferenceEntry>(), out _);
        foreach (string key in _keys)
            _batch.Add(new PendingWrite { Entry = new PreferenceEntry(key), Kind = PreferenceKind.Int });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Both are closed before the folder goes, since open files can block its deletion.
        _store.Dispose();
        _file.Dispose();
        BenchFolder.Delete(_folder);
    }

    [IterationSetup(Target = nameof(StoreCommit))]
    public void DirtyEveryKey()
    {
        // A new number each round gives every key a value different from its last one.
        _round++;
        foreach (string key in _keys)
            _store.SetInt(key, _round);
    }

    [Benchmark]
    public bool StoreCommit() => _store.Commit();

    [Benchmark]
    public void WriterTransaction()
    {
        _round++;
        // The span refers to the list's own storage, so the loop changes entries in place; the
        // list must not grow meanwhile.
        var batch = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batch);
        foreach (ref var write in batch)
            write.Int = _round;
        _file.Write(_batch);
    }
}
