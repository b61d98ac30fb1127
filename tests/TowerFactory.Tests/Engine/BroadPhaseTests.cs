using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class BroadPhaseTests
{
    // Small goods in a row along z (sharing one x), a few middling boxes, and some long rails spanning many cells.
    [Theory]
    [InlineData(1, 200, 0)]
    [InlineData(2, 300, 3)]
    [InlineData(3, 40, 10)]
    [InlineData(4, 1, 1)]
    public void TheGridFindsEveryOverlappingPairExactlyOnce(int seed, int small, int large)
    {
        var random = new Random(seed);
        var boxes = new List<Bounds>();
        for (int i = 0; i < small; i++)
            boxes.Add(new Bounds(new Vector3(random.Next(3) * 0.5f, random.Next(4) * 1.8f, random.NextSingle() * 12f), new Vector3(0.1f)));
        for (int i = 0; i < large; i++)
            boxes.Add(new Bounds(new Vector3(random.NextSingle(), random.NextSingle() * 6f, 6f), new Vector3(0.2f, 0.05f, 6f + random.NextSingle() * 20f)));
        boxes = boxes.OrderBy(_ => random.Next()).ToList();

        var grid = new BroadPhase();
        grid.Build(boxes.ToArray());
        var found = grid.Pairs().Where(p => boxes[p.Item1].Intersects(boxes[p.Item2])).ToList();

        var expected = new List<(int, int)>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (boxes[i].Intersects(boxes[j])) expected.Add((i, j));
        Assert.Equal(expected.Count, found.Count);
        Assert.Equal(expected.Order(), found.Order());
    }
}
