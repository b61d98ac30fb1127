/*
 * Checks how the fixed game area is scaled and centred in windows of other shapes, and that
 * pointer positions convert between window and game pixels in both directions, even for a window
 * without any size.
 */
using System.Numerics;
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 Game = new(540, 960);

    [Theory]
    // exact fit, a wide window (bars left and right), a tall one (bars above and below), a small one
    [InlineData(540, 960, 1.0, 0, 0)]
    [InlineData(1920, 1080, 1.125, 656, 0)]
    [InlineData(540, 1200, 1.0, 0, 120)]
    [InlineData(270, 600, 0.5, 0, 60)]
    public void TheGameFitsCentred(float width, float height, float scale, float offsetX, float offsetY)
    {
        // For 1920 × 1080 the height limits the scale: 1080 / 960 = 1.125. The picture is 607.5
        // wide, leaving 656.25 on each side, and the expected offset is the whole pixel 656.
        var box = new Letterbox(Game, new Vector2(width, height));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        Assert.True(box.ViewportSize.X <= width && box.ViewportSize.Y <= height);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    public void PointerMapsBackToGamePixels(float x, float y)
    {
        var box = new Letterbox(Game, new Vector2(1920, 1080));
        var window = box.GameToWindow(new Vector2(x, y));
        Assert.Equal(new Vector2(x, y), box.WindowToGame(window));
        // Checked apart from the round trip, which would also pass if both directions shared the
        // same error.
        Assert.Equal(656 + x * 1.125f, window.X, 3);
    }

    [Fact]
    public void AZeroSizedWindowDoesNotDivideByZero()
    {
        var box = new Letterbox(Game, Vector2.Zero);
        Assert.True(float.IsFinite(box.WindowToGame(new Vector2(10, 10)).X));
    }
}
