using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>
/// Every window opened over a grown tower, read off the frame it draws: no text over another, none spilling out of
/// its own place or its card or off the screen, every text upright, no smaller than the art's smallest text at the
/// window's scale (a card is never shrunk below it) and readable against what is behind it.
/// </summary>
public sealed class WindowLayoutTests : IDisposable
{
    private const double MIN_CONTRAST = 4.5;

    private readonly GrownTowerWindows windows = new();

    public void Dispose() => windows.Dispose();

    public static TheoryData<string, int, int> Windows() => GrownTowerWindows.Cases(
        nameof(AchievementWindow), nameof(AdvertWindow), nameof(CEOUpgradeWindow), nameof(CEOWindow), nameof(FlyRewardWindow),
        nameof(GoldItemWindow), nameof(MissionWindow), nameof(NewFloorWindow), nameof(NewWorldWindow),
        nameof(OfflineWindow), nameof(RateWindow), nameof(ResetFloorWindow), nameof(SettingsWindow), nameof(ShopWindow),
        nameof(StatisticsWindow),
        nameof(SpinWindow), nameof(UpgradeWindow), nameof(TipGiftWindow), nameof(TipGuideWindow), nameof(TipNewsWindow));

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_window_keeps_its_texts_apart_inside_its_card_upright_and_readable(string name, int width, int height)
    {
        var window = windows.Open(name, width, height);
        var problems = Problems(window, width, height);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // What a box with room for an amount or a word may be given: the longest amounts of each notation, the longest
    // waits, and words as long as a translation makes them.
    private static readonly string[] LongValues =
        ["999.99aa", "123.4e306", "over a year", "no income yet", "Zurücksetzen und verdoppeln", "Construire un nouvel étage"];

    public static TheoryData<string, int, int> WindowsWithLongValues()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var row in Windows().Concat(GrownTowerWindows.Cases(nameof(MainWindow), nameof(TopDataWindow))))
        {
            var (name, width, height) = ((string)row[0], (int)row[1], (int)row[2]);
            if ((width, height) is (540, 960) or (1280, 720) || (width, height) == UiScaleRule.SmallestWindow)
                data.Add(name, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsWithLongValues))]
    public void Long_values_shrink_to_fit_their_boxes_and_an_amount_is_never_cut(string name, int width, int height)
    {
        var window = windows.Open(name, width, height);
        // The boxes whose text may shrink, and of them those that hold an amount: an amount cut short would lie.
        var fitting = window.Node.GetBehavioursInChildren<Label>()
            .Where(l => l.MinFontSize > 0f && l.MinFontSize < l.FontSize && l.Node.ActiveInHierarchy).ToList();
        var amounts = fitting.Where(l => l.Text.Length > 0 && char.IsDigit(l.Text[0])).ToHashSet();
        var problems = new List<string>();

        foreach (var value in LongValues)
        {
            // A box that holds an amount takes the long amounts (its button shows words through its own look).
            bool amount = char.IsDigit(value[0]);
            foreach (var label in fitting.Where(l => amount || !amounts.Contains(l)))
                label.Text = value;
            windows.World.Host.Step();
            problems.AddRange(Problems(window, width, height).Where(p => p.Contains(value, StringComparison.Ordinal)).Select(p => value + ": " + p));
            foreach (var label in amounts.Where(l => amount && l.Text == value && l.Layout.Shortened))
                problems.Add($"the amount {value} is cut short in {label.Node.Name} ({label.Rect.Size})");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // No text over another, none out of its own rect, its card or the screen, all upright, large enough and readable.
    private static List<string> Problems(BaseWindow window, int width, int height)
    {
        var texts = DrawnText.Of(window.Node);
        Assert.NotEmpty(texts);
        var screen = new Rect(0, 0, width, height);
        var card = window.Node.Find("Root/BG")?.GetBehaviour<UIRect>()?.ScreenRect;
        var problems = new List<string>();
        float least = UiKit.TEXT_SMALL * HudBands.PixelsPerUnit;

        foreach (var text in texts)
        {
            string what = $"\"{text.Text}\" ({text.Path}) at {text.Glyphs}";
            if (!Inside(text.Glyphs, screen))
                problems.Add(what + " leaves the screen");
            if (card is { } bounds && !Inside(text.Glyphs, Grow(bounds, WindowCard.RIBBON_RISE * HudBands.PixelsPerUnit)))
                problems.Add(what + " leaves its card " + bounds);
            // A wrapping text breaks its lines inside its width (the layout's own measure); its height must fit.
            var place = text.Wraps ? text.Box with { X = text.Glyphs.X, Width = text.Glyphs.Width } : text.Box;
            if (!Inside(text.Glyphs, Grow(place, 1f)))
                problems.Add(what + " spills out of its place " + text.Box);
            if (MathF.Abs(text.Rotation) > 60f)
                problems.Add(what + $" is turned {text.Rotation:0}°");
            if (text.Pixels < least * 0.99f)
                problems.Add(what + $" is {text.Pixels:0.0} px tall, under the smallest text's {least:0.0} px");
            if (text.Contrast < MIN_CONTRAST)
                problems.Add(what + $" has a contrast of {text.Contrast:0.0} against {text.Behind}");
        }
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                var common = texts[i].Glyphs.Intersect(texts[j].Glyphs);
                if (common.Width > 1.5f && common.Height > 1.5f)
                    problems.Add($"\"{texts[i].Text}\" ({texts[i].Path}) lies over \"{texts[j].Text}\" ({texts[j].Path})");
            }
        return problems;
    }

    [Theory]
    [InlineData(nameof(ShopWindow), 540, 960)]
    [InlineData(nameof(CEOWindow), 540, 960)]
    [InlineData(nameof(UpgradeWindow), 1280, 720)]
    [InlineData(nameof(SpinWindow), 1280, 720)]
    public void A_toast_lands_in_the_free_area_clear_of_the_window_title(string name, int width, int height)
    {
        windows.Open(name, width, height);
        MsgTipWindow.ShowTip(MsgTipWindow.NOT_MUCH_DIAMONDS);
        windows.World.Host.RunSeconds(0.5f);

        var toast = DrawnText.Of(MsgTipWindow.Instance!.Node).Single();
        Assert.Equal(MsgTipWindow.NOT_MUCH_DIAMONDS, toast.Text);
        var body = MsgTipWindow.Instance.Node.Find("Root/imgBG")!.GetBehaviour<UIRect>()!.ScreenRect;
        Assert.True(Inside(body, HudBands.FreeArea), $"the toast {body} leaves the free area {HudBands.FreeArea}");
        var title = DrawnText.Of(WindowMgr.Instance.GetWindow(name)!.Node).First(t => t.Path.EndsWith("title", StringComparison.Ordinal));
        var common = body.Intersect(title.Glyphs);
        Assert.False(common.Width > 0 && common.Height > 0, $"the toast {body} covers the title \"{title.Text}\" {title.Glyphs}");
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
