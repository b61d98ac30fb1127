/*
 * Checks the number of mip levels for a picture size and the bytes of the built chain, in which
 * the levels follow one another from largest to smallest, four bytes a pixel.
 */
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class MipChainTests
{
    /// <summary>
    /// The longer side decides: 58, 29, 14, 7, 3, 1 makes six levels, and a side already at 1 stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, 12)]
    [InlineData(58, 58, 6)]
    [InlineData(128, 32, 8)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 1)]
    public void AFullChainGoesDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void TheFirstLevelIsPremultipliedAndEachNextTheRoundedMeanOfItsFourPixels()
    {
        byte[] straight =
        [
            255, 0, 0, 255, 255, 255, 255, 0,
            0, 0, 255, 128, 10, 20, 30, 255,
        ];

        var chain = MipChain.Build(straight, 2, 2, 2);

        // Four pixels and then one, at four bytes each: 16 + 4 = 20.
        Assert.Equal(20, chain.Length);
        // Colours are scaled by alpha: the fully transparent white turns to zeros, and blue 255 at
        // alpha 128 becomes 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 128, 128, 10, 20, 30, 255 }, chain[..16]);
        // (255 + 0 + 0 + 10) / 4, (0 + 0 + 0 + 20) / 4, (0 + 0 + 128 + 30) / 4, (255 + 0 + 128 + 255) / 4, rounded.
        Assert.Equal(new byte[] { 66, 5, 40, 160 }, chain[16..]);
    }

    [Fact]
    public void AnOddSideHalvesDownwardsAndItsLastRowAndColumnAreLeftOut()
    {
        // An opaque 5 × 3 picture, red in its 4 × 2 top-left corner and black elsewhere.
        var straight = new byte[5 * 3 * 4];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
            {
                straight[(y * 5 + x) * 4] = x < 4 && y < 2 ? (byte)200 : (byte)0;
                straight[(y * 5 + x) * 4 + 3] = 255;
            }

        var chain = MipChain.Build(straight, 5, 3, MipChain.Levels(5, 3));

        // 5 × 3, then 2 × 1, then 1 × 1: the red corner is all the second level sees of the first.
        Assert.Equal((15 + 2 + 1) * 4, chain.Length);
        // The first level takes 15 × 4 = 60 bytes, so the slice holds the two smaller ones. Any
        // black from the fifth column or third row would pull the 200 down.
        Assert.Equal(new byte[] { 200, 0, 0, 255, 200, 0, 0, 255, 200, 0, 0, 255 }, chain[60..]);
    }
}
