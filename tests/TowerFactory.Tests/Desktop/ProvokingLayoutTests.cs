using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class ProvokingLayoutTests
{
    public static TheoryData<int[], int, int> Meshes => new()
    {
        // triangles, vertices, most copies allowed (the fewest possible is triangles less vertices)
        { [0, 1, 2, 0, 2, 3], 4, 0 }, // quad
        { [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], 8, 0 }, // two faces of a box sharing no vertex
        { [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1], 5, 0 }, // fan of four round a centre and a rim of four
        { [0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2], 3, 1 }, // the same triangle four times
        { [0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0], 4, 0 }, // tetrahedron
        { [0, 2, 4, 0, 4, 3, 0, 3, 5, 0, 5, 2, 1, 4, 2, 1, 3, 4, 1, 5, 3, 1, 2, 5], 6, 3 }, // octahedron (8 faces, 6 vertices)
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_ends_on_a_vertex_of_its_own_and_keeps_its_corners_and_winding(int[] triangles, int vertices, int mostCopies)
    {
        var layout = ProvokingLayout.Of(triangles, vertices);

        int copies = layout.Source.Length - vertices;
        Assert.InRange(copies, Math.Max(0, triangles.Length / 3 - vertices), mostCopies);
        Assert.Equal(Enumerable.Range(0, vertices), layout.Source.Take(vertices));
        var lasts = Enumerable.Range(0, triangles.Length / 3).Select(t => layout.Corners[t * 3 + 2]).ToArray();
        Assert.Equal(lasts.Length, lasts.Distinct().Count());
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var mesh = triangles.AsSpan(t, 3).ToArray();
            var gpu = layout.Corners.AsSpan(t, 3).ToArray().Select(v => layout.Source[v]).ToArray();
            // A turn of the corners, never a swap: the face stays front or back as it was.
            Assert.Contains(Enumerable.Range(0, 3), turn => gpu.SequenceEqual([mesh[turn], mesh[(turn + 1) % 3], mesh[(turn + 2) % 3]]));
        }
    }

    [Fact]
    public void An_unindexed_layout_gives_each_corner_its_own_vertex()
    {
        var layout = ProvokingLayout.Unindexed([0, 1, 2, 0, 2, 3]);

        Assert.Equal([0, 1, 2, 3, 4, 5], layout.Corners);
        Assert.Equal([0, 1, 2, 0, 2, 3], layout.Source);
    }
}
