namespace TowerFactory.Desktop;

/// <summary>
/// The GPU vertices of a mesh lit flat in the vertex stage: OpenGL hands a <c>flat</c> value to a whole triangle from
/// its last corner, so each triangle is turned (its winding kept) until its last corner is a vertex no other triangle
/// ends on, and that vertex carries the triangle's normal. Where all three are taken, the last one is copied.
/// </summary>
internal sealed class ProvokingLayout
{
    private ProvokingLayout(int[] source, int[] corners)
    {
        Source = source;
        Corners = corners;
    }

    /// <summary>For each GPU vertex, the mesh vertex it copies.</summary>
    public int[] Source { get; }

    /// <summary>The GPU vertices of each triangle, three by three, the last one of each triangle its own.</summary>
    public int[] Corners { get; }

    /// <summary>The layout of an indexed triangle list over <paramref name="vertexCount"/> vertices.</summary>
    public static ProvokingLayout Of(ReadOnlySpan<int> triangles, int vertexCount)
    {
        var source = new List<int>(vertexCount + vertexCount / 4);
        for (int v = 0; v < vertexCount; v++) source.Add(v);
        var taken = new bool[vertexCount];
        var corners = new int[triangles.Length - triangles.Length % 3];
        for (int t = 0; t < corners.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (!taken[c]) Put(corners, t, a, b, c);
            else if (!taken[a]) Put(corners, t, b, c, a);
            else if (!taken[b]) Put(corners, t, c, a, b);
            else
            {
                source.Add(c);
                Put(corners, t, a, b, source.Count - 1);
                continue;
            }
            taken[corners[t + 2]] = true;
        }
        return new ProvokingLayout(source.ToArray(), corners);
    }

    /// <summary>A plain triangle list, three GPU vertices of its own for each triangle (for meshes too big to index).</summary>
    public static ProvokingLayout Unindexed(ReadOnlySpan<int> triangles)
    {
        var corners = new int[triangles.Length - triangles.Length % 3];
        var source = new int[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = i;
            source[i] = triangles[i];
        }
        return new ProvokingLayout(source, corners);
    }

    private static void Put(int[] corners, int at, int first, int second, int last)
    {
        corners[at] = first;
        corners[at + 1] = second;
        corners[at + 2] = last;
    }
}
