/*
 * Packs plain one-shade pictures into small pages and reads back regions, pixels and page counts.
 * Sizes are chosen so that the row and page breaks can be worked out by hand.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Art;

public class SpritePackerTests
{
    /// <summary>
    /// Writes the shade to all four channels, so the picture's alpha is above zero and an empty
    /// gutter pixel can be told from it.
    /// </summary>
    private static Texture Solid(int w, int h, byte shade)
    {
        var t = new Texture(w, h);
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = shade;
        return t;
    }

    [Fact]
    public void PicturesLandWhereTheirRegionsSayWithEmptyGuttersBetween()
    {
        var packer = new SpritePacker(pageSize: 64, gutter: 2);
        var a = packer.Add("a", Solid(20, 10, 100));
        var b = packer.Add("b", Solid(20, 30, 200));
        Assert.Same(a.Texture, b.Texture);
        // One-sided on purpose: a was added first, so b has to lie to its right or below it, with
        // a gap.
        Assert.True(a.Region.X + a.Region.Width < b.Region.X || a.Region.Y + a.Region.Height < b.Region.Y, "the regions overlap");
        foreach (var (sprite, shade) in new[] { (a, 100), (b, 200) })
        {
            var r = sprite.Region;
            Assert.Equal(shade / 255f, sprite.Texture.GetPixel((int)r.X, (int)r.Y).R, 2);
            // The last pixel inside the region, hence the - 1; together with the first it shows
            // that the picture is neither shifted nor cut.
            Assert.Equal(shade / 255f, sprite.Texture.GetPixel((int)(r.X + r.Width - 1), (int)(r.Y + r.Height - 1)).R, 2);
            Assert.Equal(0f, sprite.Texture.GetPixel((int)r.X - 1, (int)r.Y).A); // the gutter
        }
    }

    [Fact]
    public void AFullRowWrapsAndAFullPageStartsAnother()
    {
        var packer = new SpritePacker(pageSize: 64, gutter: 2);
        var sprites = Enumerable.Range(0, 5).Select(i => packer.Add("s" + i, Solid(28, 28, 50))).ToList();
        // 32-pixel cells: two per row, two rows per page.
        Assert.Equal(sprites[0].Region.Y, sprites[1].Region.Y);
        // Pictures 0 and 1 fill the first row, 2 and 3 the second, and 4 opens the second page.
        Assert.True(sprites[2].Region.Y > sprites[0].Region.Y);
        Assert.Same(sprites[0].Texture, sprites[3].Texture);
        Assert.NotSame(sprites[0].Texture, sprites[4].Texture);
        Assert.Equal(2, packer.Pages.Count);
    }

    /// <summary>
    /// One side is enough: 40 is wider than the page of 32 though 10 would fit its height.
    /// </summary>
    [Fact]
    public void APictureLargerThanAPageIsRefused() =>
        Assert.Throws<ArgumentException>(() => new SpritePacker(pageSize: 32).Add("big", Solid(40, 10, 1)));
}
