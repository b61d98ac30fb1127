/*
 * Checks a curve that is built from a list of points and then read by progress from 0 to 1. Build
 * must run before the samples, positions or length are read. Between them the tests pin which
 * points the curve meets, how evenly progress moves along it, and that one instance can be built
 * again.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class CatmullRomPathTests
{
    [Fact]
    public void Curve_passes_through_every_point_in_full_3d()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 2, 3), new(4, -1, 2), new(5, 5, -5)];
        var path = new CatmullRomPath();
        path.Build(points, 10);

        // Four points make three segments of 10 samples each, and one closing sample brings the
        // count to 31.
        Assert.Equal(3 * 10 + 1, path.SampleCount);
        Assert.Equal(points[0], path.Evaluate(0f));
        Assert.Equal(points[^1], path.Evaluate(1f));
        // Each interior point lies on the curve: the closest sampled position is the point itself.
        foreach (var p in points[1..^1])
        {
            float best = float.MaxValue;
            // The straight lines between the points add up to about 17.4 units, so 2000 steps land
            // roughly 0.009 apart, fine enough for the 0.02 limit.
            for (int i = 0; i <= 2000; i++) best = MathF.Min(best, Vector3.Distance(path.Evaluate(i / 2000f), p));
            Assert.True(best < 0.02f, $"closest approach to {p} was {best}");
        }
    }

    [Fact]
    public void Curve_through_a_lifted_midpoint_rises_and_is_walked_at_constant_speed()
    {
        // The collection-area flight: start, midpoint raised 0.3, end.
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(2, 0, 0);
        var path = new CatmullRomPath();
        path.Build([start, (start + end) / 2 + new Vector3(0, 0.3f, 0), end], 10);

        Assert.Equal(0.3f, path.Evaluate(0.5f).Y, 2);
        Assert.Equal(1f, path.Evaluate(0.5f).X, 2);
        float first = Vector3.Distance(path.Evaluate(0f), path.Evaluate(0.1f));
        float middle = Vector3.Distance(path.Evaluate(0.45f), path.Evaluate(0.55f));
        Assert.Equal(first, middle, 2);
    }

    [Fact]
    public void Rebuilding_reuses_the_path_for_a_different_point_count()
    {
        var path = new CatmullRomPath();
        // The longer path comes first, so samples left over from its five points would spoil the
        // midpoint or the length of the two-point line.
        path.Build([Vector3.Zero, Vector3.One, new Vector3(2, 0, 0), new Vector3(3, 1, 0), new Vector3(4, 0, 0)], 10);
        path.Build([Vector3.Zero, new Vector3(0, 0, 4)], 10);
        Assert.Equal(new Vector3(0, 0, 2), path.Evaluate(0.5f));
        Assert.Equal(4f, path.Length, 4);
    }
}
