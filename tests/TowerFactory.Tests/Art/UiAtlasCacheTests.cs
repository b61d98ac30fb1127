/*
 * Checks that a saved sprite atlas survives the round trip through disk, and that a missing or
 * damaged file gives null instead of sprites. The tests work in a temporary folder belonging to
 * their own instance, since xunit constructs the class anew for a test case and calls Dispose
 * after it. A log capture spans the same time, which lets the round trip also assert that no
 * warning was logged.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Art;

public sealed class UiAtlasCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tf-atlas").FullName;
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static List<Sprite> TwoPagesOfSprites()
    {
        var first = new Texture(8, 4, "UI 0");
        var second = new Texture(2, 2, "UI 1");
        // The marked pixels differ in place and colour between the two pages, so pages that came
        // back blank or swapped would fail the pixel comparison.
        first.SetPixel(3, 1, new Color(1f, 0.5f, 0f, 0.25f));
        second.SetPixel(1, 1, Color.White);
        return
        [
            new Sprite("coin", first, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)),
            new Sprite("panel", first, new Rect(4, 0, 4, 4), new Vector2(0f, 1f), new Vector4(1, 2, 1, 2)),
            new Sprite("dot", second, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)),
        ];
    }

    [Fact]
    public void ASavedAtlasComesBackAsItWasPagesShared()
    {
        string path = UiAtlasCache.PathIn(folder);
        var sprites = TwoPagesOfSprites();

        UiAtlasCache.Save(path, sprites);
        var loaded = UiAtlasCache.TryLoad(path)!;

        Assert.Equal(sprites.Select(s => (s.Name, s.Region, s.Pivot, s.Border, s.Texture.Name)),
            loaded.Select(s => (s.Name, s.Region, s.Pivot, s.Border, s.Texture.Name)));
        // The comparison above sees only texture names, so two separate copies both named "UI 0"
        // would pass it; this demands one shared object.
        Assert.Same(loaded[0].Texture, loaded[1].Texture);
        Assert.Equal(sprites[0].Texture.Pixels, loaded[0].Texture.Pixels);
        Assert.Equal(sprites[2].Texture.Pixels, loaded[2].Texture.Pixels);
        Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("cut short")]
    public void AnAtlasThatCannotBeUsedIsPaintedAgain(string damage)
    {
        string path = UiAtlasCache.PathIn(folder);
        UiAtlasCache.Save(path, TwoPagesOfSprites());
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            // The XOR changes every byte but keeps the length, whereas the cut file has an intact
            // first half: the two cases fail at different places.
            case "garbage": File.WriteAllBytes(path, bytes.Select(b => (byte)(b ^ 0x5A)).ToArray()); break;
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
        }

        Assert.Null(UiAtlasCache.TryLoad(path));
    }
}
