using System.Collections;

namespace TowerFactory.Game;

/// <summary>
/// The factories of the current world the arrows reach, walked without allocating: the advisor sums their coin
/// every second.
/// </summary>
public readonly struct ReachableFactories(FactoryMgr world) : IEnumerable<FactoryInfo>
{
    public Enumerator GetEnumerator() => new(world);

    IEnumerator<FactoryInfo> IEnumerable<FactoryInfo>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The first factory of the world, then each one after a factory whose ground floor is built.</summary>
    public struct Enumerator(FactoryMgr world) : IEnumerator<FactoryInfo>
    {
        private int nextId = world.RefWorld?.StartFactory ?? 0;
        private bool ended = world.RefWorld == null;

        public FactoryInfo Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (ended || nextId > world.RefWorld!.EndFactory || !world.FactoryDic.TryGetValue(nextId, out var factory))
            {
                ended = true;
                return false;
            }
            Current = factory;
            nextId++;
            // Past a factory whose ground floor is not built the arrows go no further.
            ended = !factory.IsUnlock();
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
