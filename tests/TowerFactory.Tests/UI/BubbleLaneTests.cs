/*
 * Feeds BubbleLane.Find one band, the column edges 160 and 470 and a table of panel layouts, and
 * compares the lane it returns with the expected rect.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>The bubble's lane is the largest stretch of the band between the side columns that no panel lies in.</summary>
public sealed class BubbleLaneTests
{
    /// <summary>
    /// Position, then size: the band reaches down to y = 800.
    /// </summary>
    private static readonly Rect Band = new(0f, 100f, 540f, 700f);

    /// <summary>
    /// The card across the middle covers y 600 to 720, leaving 500 above it and 80 below, so the
    /// upper part wins. Panels in the right column start at x = 330, leaving 330 - 160 = 170 on
    /// their left against 70 on their right.
    /// </summary>
    public static TheoryData<string, Rect[], Rect> Cases() => new()
    {
        { "no panel: the band between the columns", [], new Rect(160f, 100f, 310f, 700f) },
        { "a column of panels on the right: the stretch left of it", [new(330f, 100f, 70f, 300f), new(330f, 420f, 70f, 300f)], new Rect(160f, 100f, 170f, 700f) },
        { "a card across the middle, low: the stretch above it", [new(140f, 600f, 260f, 120f)], new Rect(160f, 100f, 310f, 500f) },
        { "panels over the column's whole height on both sides: what is left between them", [new(100f, 0f, 100f, 900f), new(400f, 0f, 100f, 900f)], new Rect(200f, 100f, 200f, 700f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lane_is_the_largest_clear_stretch(string what, Rect[] panels, Rect lane)
    {
        _ = what;
        Assert.Equal(lane, BubbleLane.Find(Band, panels, left: 160f, right: 470f));
    }
}
