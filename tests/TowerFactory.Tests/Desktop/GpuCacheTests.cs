/*
 * Checks that a cached copy is released once its owner has been garbage collected, and that
 * disposing the cache releases the rest. The test cache records the names of released copies in
 * order, and the frames are ended by hand to reach the periodic sweep.
 */
using System.Runtime.CompilerServices;
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class GpuCacheTests
{
    private sealed class Thing
    {
        public object? Tag;
    }

    private sealed class Cache : GpuCache<Thing, Cache.Copy>
    {
        public readonly List<string> Released = new();

        public sealed class Copy : Entry
        {
            public string Name = "";
        }

        public void Upload(Thing thing, string name) => thing.Tag = Track(thing, new Copy { Name = name });

        protected override void Release(Copy entry) => Released.Add(entry.Name);
    }

    /// <summary>
    /// Kept out of line so that no local or register of the test still refers to the new object
    /// when the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadAndDrop(Cache cache) => cache.Upload(new Thing(), "dropped");

    [Fact]
    public void ACopyGoesWhenItsObjectIsCollectedAndNotBefore()
    {
        var cache = new Cache();
        var kept = new Thing();
        cache.Upload(kept, "kept");
        UploadAndDrop(cache);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int frame = 0; frame < 119; frame++) cache.EndFrame();
        Assert.Empty(cache.Released); // the sweep runs every 120 frames
        cache.EndFrame();
        Assert.Equal(["dropped"], cache.Released);
        Assert.Equal(1, cache.Count);
        // Without this the collector could take the kept object too, as nothing later uses it.
        GC.KeepAlive(kept);
        cache.Dispose();
        Assert.Equal(["dropped", "kept"], cache.Released);
    }
}
