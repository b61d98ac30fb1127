/*
 * Runs a grown tower with everything boosted and checks, frame by frame, that floating earnings
 * text stays legible. Each frame takes the floors whose panels overlap the window, collects their
 * visible labels as screen rectangles, and compares those with one another, with the other floors'
 * panels and with the unlock cards. Two totals gathered along the way, recorded earnings and the
 * most labels seen at once on a floor, are checked last, so the run cannot pass merely because
 * nothing was on screen.
 */
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

/// <summary>Floating earnings stay readable on the busiest floors: none covers another of its floor, or a panel.</summary>
public sealed class EarningsLabelLayoutTests
{
    // A label counts while a player can make it out.
    private const float SEEN = 0.1f;

    [Theory]
    [InlineData(FactoryType.Sushi, 10, false)]
    [InlineData(FactoryType.Sheep, 10, true)]
    [InlineData(FactoryType.Cow, 9, true)] // the top floor's labels rise towards the card of the next floor
    public void Labels_of_a_top_level_floor_under_every_boost_never_cover_each_other_or_a_panel(FactoryType kind, int built, bool atTop)
    {
        using var scene = new GrownScene(kind, built);
        GrownScene.BoostEverything();
        // The lower view needs no move; for the top, the camera gets 1.5 s to travel before any
        // frame is judged.
        if (atTop)
        {
            Send.SendMsg(SendType.CameraToLastLockFloor);
            scene.Host.RunSeconds(1.5f);
        }
        int seenTogether = 0;
        // Recording starts before the first judged frame, because the count after the loop reads
        // these messages back.
        scene.World.Record(SendType.FloorEarnCoin);
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            scene.Host.Step();
            // The floors the camera shows (a player reads what is on screen).
            var floors = GrownScene.Floors().Where(floor => GrownScene.Overlap(GrownScene.PanelRect(floor), GrownScene.Window)).ToList();
            foreach (var floor in floors)
            {
                var shown = floor.EarnProxies.Where(p => p.Node.ActiveSelf && TextOf(p).Color.A >= SEEN).ToList();
                seenTogether = Math.Max(seenTogether, shown.Count);
                var rects = shown.Select(p => GrownScene.ScreenRect(TextOf(p))).ToList();
                // Starting j at i + 1 compares each pair once and never a label with itself.
                for (int i = 0; i < rects.Count; i++)
                {
                    for (int j = i + 1; j < rects.Count; j++)
                        Assert.False(GrownScene.Overlap(rects[i], rects[j]), $"frame {frame}: floor {floor.FloorInfo!.RefFloor.FloorID} shows {rects[i]} over {rects[j]}");
                    foreach (var other in floors.Where(other => other != floor))
                        Assert.False(GrownScene.Overlap(rects[i], GrownScene.PanelRect(other)), $"frame {frame}: a label of floor {floor.FloorInfo!.RefFloor.FloorID} over the panel of floor {other.FloorInfo!.RefFloor.FloorID}");
                    foreach (var card in GrownScene.UnlockCards())
                        Assert.False(GrownScene.Overlap(rects[i], card), $"frame {frame}: a label of floor {floor.FloorInfo!.RefFloor.FloorID} at {rects[i]} over the next floor's card at {card}");
                }
            }
        }
        int labels = scene.World.ArgsOf(SendType.FloorEarnCoin).Count();
        // The floor is three earnings per built floor per second: ten floors must pass 180 in the
        // 6 s, nine must pass 162.
        Assert.True(labels > built * 6 * 3, $"the floors earned only {labels} times in 6 s");
        Assert.True(seenTogether >= 2, "the labels of a floor overlap in time, so their places on screen are what keeps them apart");
    }

    private static WorldText TextOf(FxEarnProxy proxy) => proxy.Node.Find("Text (TMP)")!.GetBehaviour<WorldText>()!;
}
