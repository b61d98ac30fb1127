using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class BroadPhaseTests
{
    // Small goods in a row along z (sharing one x), a few middling boxes, and some long rails spanning many cells.
    // Round after round boxes move (most by a little, some far), change size, come and go and gain or lose their
    // body; after each round the grid must give exactly the overlapping pairs that have an active box.
    [Theory]
    [InlineData(1, 200, 0)]
    [InlineData(2, 300, 3)]
    [InlineData(3, 40, 10)]
    [InlineData(4, 1, 1)]
    public void TheGridFindsEveryOverlappingPairWithAnActiveBoxExactlyOnce(int seed, int small, int large)
    {
        var random = new Random(seed);
        var boxes = new List<(Bounds Box, bool Active)>();
        for (int i = 0; i < small; i++)
            boxes.Add((new Bounds(new Vector3(random.Next(3) * 0.5f, random.Next(4) * 1.8f, random.NextSingle() * 12f), new Vector3(0.1f)), random.Next(3) > 0));
        for (int i = 0; i < large; i++)
            boxes.Add((new Bounds(new Vector3(random.NextSingle(), random.NextSingle() * 6f, 6f), new Vector3(0.2f, 0.05f, 6f + random.NextSingle() * 20f)), random.Next(4) == 0));
        boxes = boxes.OrderBy(_ => random.Next()).ToList();

        var grid = new BroadPhase();
        var live = boxes.ToDictionary(b => grid.Add(b.Box, b.Active), b => b);
        AssertSameAsEveryPair(grid, live);

        for (int round = 0; round < 12; round++)
        {
            // Once, most boxes leave and the rest grow six times over: the cell must follow them.
            bool upheaval = round == 6;
            float cellBefore = grid.CellSize;
            foreach (int handle in live.Keys.ToList())
            {
                var (box, active) = live[handle];
                if (random.NextSingle() < (upheaval ? 0.6f : 0.02f))
                {
                    grid.Remove(handle);
                    live.Remove(handle);
                    continue;
                }
                float roll = random.NextSingle();
                if (roll < 0.5f)
                    box = box with { Center = box.Center + new Vector3(0f, 0f, (random.NextSingle() - 0.5f) * 0.2f) };
                else if (roll < 0.55f)
                    box = box with { Center = new Vector3(random.NextSingle() * 1.5f, random.NextSingle() * 6f, random.NextSingle() * 12f) };
                else if (roll < 0.6f)
                    active = !active;
                if (upheaval)
                    box = box with { Extents = box.Extents * 6f };
                grid.Move(handle, box);
                grid.SetActive(handle, active);
                live[handle] = (box, active);
            }
            for (int i = random.Next(5); i > 0; i--)
            {
                var fresh = (new Bounds(new Vector3(random.NextSingle(), 0f, random.NextSingle() * 12f), new Vector3(upheaval ? 0.6f : 0.1f)), true);
                live[grid.Add(fresh.Item1, fresh.Item2)] = fresh;
            }
            AssertSameAsEveryPair(grid, live);
            if (upheaval && small > 2)
                Assert.True(grid.CellSize > 3f * cellBefore, $"cell {grid.CellSize} after {cellBefore}");
        }
    }

    private static void AssertSameAsEveryPair(BroadPhase grid, Dictionary<int, (Bounds Box, bool Active)> live)
    {
        var found = new List<(int, int)>();
        grid.FindPairs(found);

        var handles = live.Keys.Order().ToList();
        var expected = new List<(int, int)>();
        for (int a = 0; a < handles.Count; a++)
            for (int b = a + 1; b < handles.Count; b++)
            {
                var (i, j) = (live[handles[a]], live[handles[b]]);
                if ((i.Active || j.Active) && i.Box.Intersects(j.Box)) expected.Add((handles[a], handles[b]));
            }
        Assert.Equal(expected.Count, found.Count);
        Assert.Equal(expected, found.Order());
    }
}
