/*
 * Checks what the Util helpers put on labels and images: formatted texts, sprites with or without
 * their native size, and the errors logged when an argument does not fit. The tests touch state
 * that outlives them, namely the sprite atlases, the singletons and the log. The constructor
 * therefore clears the singletons first, and Dispose restores the atlases, ends the capture and
 * clears the singletons again.
 */
using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

using TowerFactory.Tests.Presentation;

namespace TowerFactory.Tests.Frame;

public class UtilWidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly AtlasIsolation atlases = new();
    private readonly Label label = new Node("Label").AddBehaviour<Label>();

    public UtilWidgetTests()
    {
        SingletonRegistry.ForgetAll();
        // Pins the culture, so that a decimal such as 1.5 is not written with a comma on some
        // machines.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose()
    {
        atlases.Dispose();
        log.Dispose();
        SingletonRegistry.ForgetAll();
    }

    [Fact]
    public void LabelsShowFormattedTextsNumbersAndDates()
    {
        Util.SetText(label, "Lv.{0} of {1}", 3, 25);
        Assert.Equal("Lv.3 of 25", label.Text);

        // With no values the text must bypass formatting, since string.Format would throw on
        // "{braces}".
        Util.SetText(label, "{braces} stay when nothing fills them");
        Assert.Equal("{braces} stay when nothing fills them", label.Text);

        Util.SetText(label, 1.5f);
        Assert.Equal("1.5", label.Text);

        Util.SetText(label, new DateTime(2025, 3, 7));
        Assert.Equal("2025-3-7", label.Text);

        // There is nothing to assert: a null label passes if the call does not throw.
        Util.SetText(null, "nobody", 1);
    }

    [Fact]
    public void ATextThatDoesNotFitItsValuesIsShownAsWritten()
    {
        // Index 1 asks for a second value and only one is given.
        Util.SetText(label, "x{1}", 5);

        Assert.Equal("x{1}", label.Text);
        Assert.Contains(log.Errors, e => e.StartsWith("Text \"x{1}\" does not fit its 1 values"));
    }

    [Fact]
    public void ImagesTakeTheirSpriteAndOnRequestItsSize()
    {
        SpriteAtlases.Register("UI", new Sprite("coin_02", new Texture(40, 30)));
        var image = new Node("Image").AddBehaviour<Image>();

        Util.SetSprite(image, "coin_02", "UI", setNative: true);

        Assert.Equal("coin_02", image.Sprite?.Name);
        Assert.Equal(new Vector2(40, 30), image.Rect.Size);

        // A sprite that is not found clears the image instead of leaving coin_02 on it.
        Util.SetSprite(image, "gone", "UI", setNative: true);
        Assert.Null(image.Sprite);
        Assert.Contains("Sprite is null gone UI", log.Errors);
    }

    [Fact]
    public void AWorldSpaceImageTakesItsSpriteAndKeepsItsLaidOutSize()
    {
        SpriteAtlases.Register("UI", new Sprite("coin_02", new Texture(40, 30)));
        var image = new Node("Image").AddBehaviour<Image>();
        image.Rect.SizeDelta = new Vector2(2, 2);

        // Without setNative the sprite's 40 by 30 must not replace the 2 by 2 set above.
        Util.SetSprite(image, "coin_02", "UI");

        Assert.Equal("coin_02", image.Sprite?.Name);
        Assert.Equal(new Vector2(2, 2), image.Rect.SizeDelta);
    }
}
