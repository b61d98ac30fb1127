using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class RingTests
{
    [Theory]
    [InlineData(12f, 2f, true)] // a card's thin outline: its middle is clear and need not be drawn
    [InlineData(8f, 1.5f, true)]
    [InlineData(3f, 3f, false)] // as thick as its corner: the ring reaches the middle slice's margin
    [InlineData(0f, 4f, false)]
    public void Only_a_ring_whose_middle_and_its_margin_are_clear_is_hollow(float radius, float width, bool hollow)
    {
        var ring = Ring.Paint(radius, width);

        Assert.Equal(hollow, ring.Hollow);
        int side = ring.Texture.Width, middle = side / 2;
        byte alpha = ring.Texture.Pixels[(middle * side + middle) * 4 + 3];
        if (hollow) Assert.Equal(0, alpha);
        Assert.NotEqual(0, ring.Texture.Pixels[(middle * side) * 4 + 3]); // the left edge is painted either way
    }
}
