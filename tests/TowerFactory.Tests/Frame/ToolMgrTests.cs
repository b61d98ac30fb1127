/*
 * Covers the general helpers of ToolMgr: time and colour texts, random picks, interpolation and
 * point geometry, animation clip lengths and language names. Most cases call the helper directly
 * and compare the result; those for unusable input also open a LogCapture, since the helpers
 * report an error and return a fallback instead of throwing. Geometry is compared within a small
 * tolerance where rotation is involved.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class ToolMgrTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the draws repeat from run to run, so the statistical checks below
    /// cannot fail by chance now and then.
    /// </summary>
    private readonly ToolMgr tools = new() { Random = new Random(7) };

    public void Dispose() => SingletonRegistry.ForgetAll();

    /// <summary>
    /// Fractions of a second are cut off, so 59.9 shows 00:59. Minutes are not split into hours:
    /// 3725 is 62 times 60 plus 5. Zero shows dashes unless containZero is set, and negative times
    /// show as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(61f, false, "01:01")]
    [InlineData(599f, false, "09:59")]
    [InlineData(600f, false, "10:00")]
    [InlineData(3725f, false, "62:05")]
    [InlineData(-5f, false, "00:00")]
    [InlineData(30_000_000f, false, "500000:00")]
    public void TimeDescIsMinutesAndSeconds(float seconds, bool containZero, string expected) =>
        Assert.Equal(expected, tools.GetTimeDesc(seconds, containZero));

    [Fact]
    public void RandomRangeCoversBothEndsAndNothingElse()
    {
        // The first two entries are the bounds, both included, and the 100 is ignored. With 400
        // draws over five values, each is practically certain to turn up.
        var seen = Enumerable.Range(0, 400).Select(_ => tools.RandomRange(new List<int> { 3, 7, 100 })).ToHashSet();

        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, seen.Order());
        Assert.Equal(5, tools.RandomRange(new List<int> { 5, 5 }));
        Assert.Equal(9, tools.RandomRange(new List<int> { 9 }));
    }

    [Fact]
    public void EmptyOrMismatchedListsLogAndFallBack()
    {
        using var log = new LogCapture();

        Assert.Equal(0, tools.RandomRange(new List<int>()));
        Assert.Null(tools.RandomAndRemove(new List<string>()));
        // With two elements and one weight, the first element is returned; when the weights add up
        // to zero, the result is null.
        Assert.Equal("a", tools.RandomByWeight(new List<string> { "a", "b" }, new List<int> { 1 }));
        Assert.Null(tools.RandomByWeight(new List<string> { "a", "b" }, new List<int> { 0, 0 }));

        // Exactly two such lines are expected, matching the two calls with an empty list.
        Assert.Equal(2, log.Errors.Count(e => e == "getrandom list is null"));
        Assert.Contains("list and weight count is unique", log.Errors);
    }

    [Fact]
    public void WeightedPickNeverChoosesAWeightlessElement()
    {
        var picks = Enumerable.Range(0, 300)
            .Select(_ => tools.RandomByWeight(new List<string> { "a", "never", "c" }, new List<int> { 1, 0, 3 }))
            .ToList();

        Assert.DoesNotContain("never", picks);
        // Weights 1 and 3 make c likely in three draws of four, about 225 of 300; the range allows
        // 45 either way.
        Assert.InRange(picks.Count(p => p == "c"), 180, 270);
    }

    [Fact]
    public void RandomAndRemoveTakesTheElementOut()
    {
        var list = new List<int> { 1, 2, 3 };
        var taken = new[] { tools.RandomAndRemove(list), tools.RandomAndRemove(list), tools.RandomAndRemove(list) };

        Assert.Empty(list);
        Assert.Equal(new[] { 1, 2, 3 }, taken.Order());
    }

    /// <summary>
    /// The step is truncated, not the sum: from 20 to 10 at 0.55 the step is -5.5, cut to -5,
    /// giving 15, where truncating 14.5 would give 14. Factors outside 0 to 1 are clamped to the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(10, 20, -0.5f, 10)]
    [InlineData(10, 20, 1.5f, 20)]
    [InlineData(10, 20, 0.55f, 15)]
    [InlineData(20, 10, 0.55f, 15)]
    [InlineData(0, 7, 0.99f, 6)]
    public void LerpTruncatesTowardZeroAndClamps(int a, int b, float t, int expected)
    {
        Assert.Equal(expected, ToolMgr.Lerp(a, b, t));
        // The cast selects the long overload, which must agree with the int one.
        Assert.Equal(expected, ToolMgr.Lerp((long)a, b, t));
    }

    [Fact]
    public void BezierEndsExactlyAtTheEndPoint()
    {
        var start = new Vector3(0, 0, 0);
        var mid = new Vector3(1, 2, 0);
        var end = new Vector3(2, 0, 0);

        var points = tools.Bezier(start, mid, end, 4);

        Assert.Equal(4, points.Count);
        Assert.Equal(start, points[0]);
        // Index 2 of 4 lies at t = 0.5, where the curve gives half of mid plus a quarter of end:
        // (1, 1, 0).
        Assert.Equal(new Vector3(1, 1, 0), points[2]);
        // By the same spacing the last point would lie at t = 0.75, so it has to be set to the end
        // point explicitly.
        Assert.Equal(end, points[3]);
        Assert.Empty(tools.Bezier(start, mid, end, 0));
    }

    /// <summary>
    /// Short forms double each digit: #f80 reads as FF8800, and the final 8 of #0F08 becomes alpha
    /// 88, which is 136. Colour names are accepted too. Writing back gives six upper-case digits
    /// without the hash sign.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f, "FF8000")]
    [InlineData("#f80", 1f, 136 / 255f, 0f, 1f, "FF8800")]
    [InlineData("#FF000080", 1f, 0f, 0f, 128 / 255f, "FF0000")]
    [InlineData("#0F08", 0f, 1f, 0f, 136 / 255f, "00FF00")]
    [InlineData("Teal", 0f, 128 / 255f, 128 / 255f, 1f, "008080")]
    public void HexTextsReadAsColoursAndWriteBackWithoutAlpha(string hex, float r, float g, float b, float a, string back)
    {
        var color = tools.HexToColor(hex);

        Assert.Equal(new Color(r, g, b, a), color);
        Assert.Equal(back, tools.ColorToHex(color));
    }

    /// <summary>
    /// The cases are a missing hash sign, letters that are not hex digits, five digits, and an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("")]
    public void ATextThatIsNoColourLogsAndFallsBackToWhite(string hex)
    {
        using var log = new LogCapture();

        Assert.Equal(Color.White, tools.HexToColor(hex));
        Assert.Contains("Hex " + hex + " To Color Failed!", log.Errors);
    }

    /// <summary>
    /// Out-of-range channels are clamped, 1.5 to FF and -1 to 00, and the alpha of 0.2 leaves no
    /// trace.
    /// </summary>
    [Fact]
    public void ColourHexDropsAlphaAndClampsChannels() =>
        Assert.Equal("FF8000", tools.ColorToHex(new Color(1.5f, 128 / 255f, -1f, 0.2f)));

    [Fact]
    public void CirclePointsStartAboveTheCentreAndGoClockwise()
    {
        // Four points on a circle of radius 2 are 90 degrees apart, beginning at the largest Y. A
        // count of zero yields an empty list.
        var points = tools.GetCirclePoint(new Vector2(10, 10), 2, 4);

        Assert.Equal(4, points.Count);
        AssertNear(new Vector2(10, 12), points[0]);
        AssertNear(new Vector2(12, 10), points[1]);
        AssertNear(new Vector2(10, 8), points[2]);
        AssertNear(new Vector2(8, 10), points[3]);
        Assert.Empty(tools.GetCirclePoint(Vector2.Zero, 1, 0));
    }

    /// <summary>
    /// The offset from the centre is (1, 8, 8). About Y, a quarter turn makes x = 1 - 8 = -7 and z
    /// = 1 + 1 = 2; about Z it makes x = -7 and y = 2. The remaining coordinate is the centre's 1,
    /// not the point's 9.
    /// </summary>
    [Theory]
    [InlineData(true, -7f, 1f, 2f)]
    [InlineData(false, -7f, 2f, 1f)]
    public void RotationAboutACentreTakesTheAxisCoordinateFromTheCentre(bool yAxis, float x, float y, float z)
    {
        var result = ToolMgr.GetRotPos(new Vector3(2, 9, 9), new Vector3(1, 1, 1), 90, yAxis);

        AssertNear(new Vector3(x, y, z), result);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Fact]
    public void AClipsLengthIsFoundByItsName()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        var animator = Scene.Add(new Node("Window")).AddBehaviour<AnimationController>();
        animator.AddState("Open", new AnimationClip("Win_Open", 0.3f, loop: false)).AddState("Close", new AnimationClip("Win_Close", 0.2f, loop: false));

        Assert.Equal(0.2f, tools.GetAnimatorClipTime(animator, "Win_Close"));
        // Clips are looked up by clip name. Open is the name of a state, whose clip is Win_Open,
        // so the result is 0 and an error naming the node.
        Assert.Equal(0f, tools.GetAnimatorClipTime(animator, "Open"));
        Assert.Contains("Animation clip Open not found on Window", log.Errors);
    }

    /// <summary>
    /// A language without a name of its own in the helper, here Swedish, is shown as English.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "Français")]
    [InlineData("zh-CN", "中文")]
    [InlineData("en-GB", "English")]
    [InlineData("sv-SE", "English")]
    public void ALanguageShowsUnderItsOwnNameOrAsEnglish(string culture, string expected) =>
        Assert.Equal(expected, tools.GetLangDesc(System.Globalization.CultureInfo.GetCultureInfo(culture)));
}
