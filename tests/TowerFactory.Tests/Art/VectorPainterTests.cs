/*
 * Tests the vector painter by filling shapes into blank textures and reading the pixels back. Most
 * tests go through Paint, which fills a single path, and then either look at chosen pixels or use
 * TotalAlpha to measure the painted area. The blending and scaling tests build their own painters,
 * since they need two fills on one texture or textures of different sizes.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Art;

public class VectorPainterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The design size equals the texture size, so shape coordinates are pixel coordinates. Without
    /// a paint the fill is opaque red.
    /// </summary>
    private static Texture Paint(Action<VectorPath> shape, VectorPaint? paint = null, int size = 100, float blur = 0f)
    {
        var texture = new Texture(size, size);
        var painter = new VectorPainter(texture, new Vector2(size, size));
        var path = new VectorPath();
        shape(path);
        painter.Fill(path, paint ?? Red, blur);
        return texture;
    }

    /// <summary>
    /// A fully covered pixel adds 1 and a half-covered one about 0.5, so for an opaque paint the
    /// sum is the shape's area in pixels.
    /// </summary>
    private static double TotalAlpha(Texture t)
    {
        double sum = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) sum += t.Pixels[i] / 255.0;
        return sum;
    }

    /// <summary>
    /// Expected areas come from geometry. The ring is pi times (900 - 400). The rounded square is
    /// 60 x 40 = 2400 less its four corners, (4 - pi) x 10 squared, about 86. The overlapping
    /// squares share 20 x 20 = 400, which counts once, giving 2800. The oversized square is clipped
    /// to the 100 x 100 texture.
    /// </summary>
    public static TheoryData<string, Action<VectorPath>, double> Areas => new()
    {
        { "pixel-aligned square", p => p.Rect(10, 10, 20, 20), 400 },
        { "square off the grid", p => p.Rect(10.5f, 10.25f, 20, 20), 400 },
        { "circle", p => p.Circle(new Vector2(50, 50), 30), Math.PI * 900 },
        { "ring", p => p.Ring(new Vector2(50, 50), 30, 20), Math.PI * 500 },
        { "rounded square", p => p.RoundedRect(20, 20, 60, 40, 10), 2400 - (4 - Math.PI) * 100 },
        { "two overlapping squares merge", p => p.Rect(10, 10, 40, 40).Rect(30, 30, 40, 40), 2 * 1600 - 400 },
        { "square reaching past every edge", p => p.Rect(-50, -50, 200, 200), 10000 },
        { "triangle", p => p.Polygon([new(10, 90), new(50, 10), new(90, 90)]), 3200 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void CoveredAreaMatchesTheShape(string name, Action<VectorPath> shape, double area)
    {
        // The allowance is half a percent plus two pixels, so 4 for an area of 400 and 52 for the
        // full texture.
        Assert.True(Math.Abs(TotalAlpha(Paint(shape)) - area) < area * 0.005 + 2, name);
    }

    [Fact]
    public void EdgesAreSoftAndTheInsideIsSolid()
    {
        var t = Paint(p => p.Rect(10.5f, 10, 20, 20));
        Assert.Equal(255, t.Pixels[(15 * 100 + 20) * 4 + 3]); // inside
        // The square starts at x = 10.5, so column 10 is half covered and its alpha should be near
        // 127.
        Assert.InRange(t.Pixels[(15 * 100 + 10) * 4 + 3], 120, 135); // half-covered column
        Assert.Equal(0, t.Pixels[(15 * 100 + 5) * 4 + 3]); // outside
        Assert.Equal(Red, t.GetPixel(20, 15));
    }

    [Fact]
    public void AHoleLeavesTheCentreEmpty()
    {
        var t = Paint(p => p.Ring(new Vector2(50, 50), 30, 20));
        Assert.Equal(0, t.GetPixel(50, 50).A);
        // This point lies 25 from the centre, between the inner radius 20 and the outer radius 30.
        Assert.Equal(1f, t.GetPixel(50, 25).A);
    }

    [Fact]
    public void ALaterShapeBlendsOverAnEarlierOne()
    {
        var texture = new Texture(10, 10);
        var painter = new VectorPainter(texture, new Vector2(10, 10));
        var path = new VectorPath();
        painter.Fill(path.Rect(0, 0, 10, 10), new Color(0f, 0f, 1f));
        painter.Fill(path.Rect(0, 0, 10, 10), Red, opacity: 0.5f);
        var c = texture.GetPixel(5, 5);
        // Half-opaque red over solid blue leaves half of each, compared to one decimal because
        // channels are stored as bytes. Alpha stays 1 since the ground was already opaque.
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(0.5f, c.B, 1);
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void GradientsRunBetweenTheirColours()
    {
        var white = Color.White;
        var t = Paint(p => p.Rect(0, 0, 100, 100), VectorPaint.Linear(new Vector2(0, 0), Red, new Vector2(100, 0), white));
        // Green is 0 in red and 1 in white, so this one channel shows how far along the gradient a
        // pixel is.
        Assert.Equal(Red.G, t.GetPixel(0, 50).G, 1);
        Assert.Equal(0.5f, t.GetPixel(50, 50).G, 1);
        Assert.Equal(1f, t.GetPixel(99, 50).G, 1);
        var radial = Paint(p => p.Rect(0, 0, 100, 100), VectorPaint.Radial(new Vector2(50, 50), 50, white, Red));
        Assert.True(radial.GetPixel(50, 50).G > 0.95f);
        Assert.True(radial.GetPixel(2, 50).G < 0.1f);
    }

    [Fact]
    public void BlurSpreadsAShapeWithoutLosingIt()
    {
        var sharp = Paint(p => p.Rect(40, 40, 20, 20));
        var soft = Paint(p => p.Rect(40, 40, 20, 20), blur: 8);
        // x = 36 is four pixels outside the square's left edge at 40, so only blur can put ink
        // there.
        Assert.Equal(0, sharp.GetPixel(36, 50).A);
        Assert.True(soft.GetPixel(36, 50).A > 0.05f);
        Assert.True(soft.GetPixel(50, 50).A > 0.8f);
        // Blur moves ink outwards but should keep its amount: the sums may differ by less than 40,
        // a tenth of the 400-pixel square.
        Assert.True(Math.Abs(TotalAlpha(soft) - TotalAlpha(sharp)) < 40);
    }

    [Fact]
    public void DesignUnitsScaleWithTheTexture()
    {
        var small = new Texture(50, 50);
        var large = new Texture(200, 200);
        foreach (var t in new[] { small, large })
            new VectorPainter(t).Fill(new VectorPath().Circle(new Vector2(50, 50), 40), Red);
        // The large texture is four times as wide and high, so the same circle must cover 16 times
        // the pixels, to within one percent.
        Assert.Equal(TotalAlpha(small) * 16, TotalAlpha(large), 0.01 * TotalAlpha(large));
    }
}
