using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Where the reward bubble sways, in window pixels: the largest clear stretch of the free band between the HUD's
/// bars and side columns that no panel of the scene lies in (the floors' panels, the coin panel, the next floor's
/// card), so the bubble never covers what a player reads.
/// </summary>
public static class BubbleLane
{
    // More panels than a tower ever shows at once are left out of the search.
    private const int MAX_PANELS = 32;

    /// <param name="band">The free band between the bars.</param>
    /// <param name="panels">Where the panels shown in the band are.</param>
    /// <param name="left">Where the HUD's left column ends.</param>
    /// <param name="right">Where the HUD's right column begins.</param>
    /// <returns>The clear stretch of the largest area: the band between the columns when no panel is in it.</returns>
    public static Rect Find(Rect band, IReadOnlyList<Rect> panels, float left, float right)
    {
        right = MathF.Max(left, right);
        int count = Math.Min(panels.Count, MAX_PANELS);
        Span<float> edges = stackalloc float[2 * count + 2];
        int n = 0;
        edges[n++] = left;
        edges[n++] = right;
        for (int i = 0; i < count; i++)
        {
            edges[n++] = Math.Clamp(panels[i].X, left, right);
            edges[n++] = Math.Clamp(panels[i].Max.X, left, right);
        }
        edges.Sort();

        Span<(float Top, float Bottom)> across = stackalloc (float, float)[count];
        var best = new Rect(left, band.Y, 0f, 0f);
        float bestArea = -1f;
        for (int a = 0; a < edges.Length; a++)
            for (int b = a + 1; b < edges.Length; b++)
            {
                float from = edges[a], to = edges[b];
                var (top, height) = TallestClear(band, panels, count, from, to, across);
                if ((to - from) * height > bestArea)
                {
                    best = new Rect(from, top, to - from, height);
                    bestArea = best.Width * best.Height;
                }
            }
        return best;
    }

    // The tallest run of the band that no panel reaching into [from, to] covers.
    private static (float Top, float Height) TallestClear(Rect band, IReadOnlyList<Rect> panels, int count, float from, float to,
        Span<(float Top, float Bottom)> across)
    {
        int m = 0;
        for (int i = 0; i < count; i++)
        {
            var panel = panels[i];
            if (panel.X < to && panel.Max.X > from && panel.Y < band.Max.Y && panel.Max.Y > band.Y)
                across[m++] = (panel.Y, panel.Max.Y);
        }
        var covered = across[..m];
        covered.Sort(static (x, y) => x.Top.CompareTo(y.Top));
        float top = band.Y, bestTop = band.Y, bestHeight = 0f;
        foreach (var (start, end) in covered)
        {
            if (start - top > bestHeight)
                (bestTop, bestHeight) = (top, start - top);
            top = MathF.Max(top, end);
        }
        if (band.Max.Y - top > bestHeight)
            (bestTop, bestHeight) = (top, band.Max.Y - top);
        return (bestTop, bestHeight);
    }
}
