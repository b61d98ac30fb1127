/*
 * Pairs each window shape with each of the three states of the next floor's card and runs the same
 * measurements on all of them. The test grows a tower that leads to the wanted card, scrolls the
 * camera until the card is in view, and measures its texts as the game wrote them, then again with
 * the longest strings forced in. The scene must exist before the currency and camera singletons
 * are used, because the test steers the game through them. AssertReadsApartInside holds the checks
 * shared by both passes.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Views;

/// <summary>
/// The next floor's card reads in any window as the floors' panels do: with no cash or diamonds, its price with the
/// wait under it (or the countdown with its two skips) is no smaller than the HUD's smallest readable text, and its
/// texts stay inside the card and apart, also with the longest amount over the longest wait.
/// </summary>
public sealed class UnlockCardReadingTests
{
    public enum Card { NextFloor, Permit, Countdown }

    public static TheoryData<int, int, Card> Shapes()
    {
        var data = new TheoryData<int, int, Card>();
        foreach (var (width, height) in GrownTowerWindows.ShapesAndSmallest)
            foreach (var card in Enum.GetValues<Card>())
                data.Add(width, height, card);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_next_floors_card_reads_with_its_wait_inside_it(int width, int height, Card card)
    {
        // The floor count picks the card: with seven floors the eighth is next and shows the plain
        // Lock card, while with five the sixth is next, the one that needs a permit.
        using var scene = new GrownScene(FactoryType.Sushi, floors: card == Card.NextFloor ? 7 : 5, level: 10);
        var panel = GrownScene.View.ItemGO.Find("FactoryUI")!;
        if (card == Card.Countdown)
        {
            // The purchase needs cash, so the balance is raised just for this click and emptied
            // again before anything is measured.
            CurrencyMgr.Instance.Gold = 1e15;
            panel.Find("TimeLock/BuildingPermit/btnUpgrade")!.GetBehaviour<Button>()!.OnClick.Invoke();
        }
        CurrencyMgr.Instance.Gold = 0;
        CurrencyMgr.Instance.Diamond = 0;
        UiScaleRule.Apply(new Vector2(width, height), 1f);
        var shown = panel.Find(card switch
        {
            Card.NextFloor => "Lock/card",
            Card.Permit => "TimeLock/BuildingPermit",
            _ => "TimeLock/BuildingPermitPending",
        })!;
        var camera = CameraViewMgr.Instance;
        scene.Host.RunSeconds(1f);
        // Stops when the card is clear of the HUD, or within 0.01 of the camera's highest target,
        // where more scrolling brings nothing new.
        while (!GrownScene.Inside(GrownScene.ScreenRect(shown), HudBands.FreeArea) && camera.TargetPos.Z < camera.Highest - 0.01f)
        {
            scene.Host.InputState.AddScroll(1f);
            scene.Host.RunSeconds(0.5f);
        }
        Assert.True(shown.ActiveInHierarchy, shown.Name + " does not show");
        // The plain card's button and texts are found from the card's parent, so the search starts
        // there, while the bounds stay those of the card itself.
        var measured = card == Card.NextFloor ? shown.Parent! : shown;
        Assert.True(measured.Find(card == Card.Countdown ? "btnDiamond/txtNote" : "btnUpgrade/txtNote")!.ActiveInHierarchy);

        AssertReadsApartInside(measured, shown);

        // The longest amount over the longest wait still fits each button, whole, and reads.
        foreach (var button in measured.GetBehavioursInChildren<Button>().Where(b => b.Node.Find("txtNote") is { ActiveInHierarchy: true }))
        {
            button.Node.Find("Text")!.GetBehaviour<Label>()!.Text = "999.99aa";
            button.Node.Find("txtNote")!.GetBehaviour<Label>()!.Text = "over a year";
        }
        // A frame has to run so that the layout takes in the new texts before they are measured.
        scene.Host.Step();
        AssertReadsApartInside(measured, shown);
        foreach (var amount in measured.GetBehavioursInChildren<Label>().Where(l => l.Text == "999.99aa"))
        {
            Assert.False(amount.Layout.Shortened, "the amount is cut short");
            Assert.True(GrownScene.Inside(GrownScene.GlyphRect(amount), GrownScene.ScreenRect(amount.Node.Parent!)), "the amount leaves its button");
        }
    }

    private static void AssertReadsApartInside(Node measured, Node shown)
    {
        float smallest = GrownScene.SmallestTextPixels(measured);
        Assert.True(smallest >= GrownScene.ReadablePixels * 0.99f, $"the smallest text of {shown.Name} is {smallest:0.0} px");
        var texts = measured.GetBehavioursInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0)
            .Select(l => (l.Text, Glyphs: GrownScene.GlyphRect(l))).ToList();
        var bounds = GrownScene.ScreenRect(shown);
        foreach (var (text, glyphs) in texts)
            Assert.True(GrownScene.Inside(glyphs, bounds), $"\"{text}\" {glyphs} leaves the card {bounds}");
        // Each pair is compared once, and an overlap counts only when it is over a pixel both
        // ways: 40 by 0.8 pixels passes, 40 by 2 fails.
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                Assert.False(texts[i].Glyphs.Intersect(texts[j].Glyphs) is { Width: > 1f, Height: > 1f },
                    $"\"{texts[i].Text}\" {texts[i].Glyphs} lies over \"{texts[j].Text}\" {texts[j].Glyphs}");
    }
}
