using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>
/// The HUD and every window on the window shapes a desktop gives, from portrait to wide (drawing nothing: the
/// frame's render list is read): every button lies inside the window and its card, the pointer at a button's
/// centre lands on that button, and no text is drawn smaller than <see cref="MIN_TEXT_PIXELS"/>. The window is
/// sized as the desktop sizes it, at the UI scale the settings give ("Auto" on a standard display).
/// </summary>
public sealed class WindowShapesTests : IDisposable
{
    /// <summary>The smallest text, in window pixels, a player can still read (a card shrunk to fit a short window).</summary>
    public const float MIN_TEXT_PIXELS = 8f;

    private readonly GrownTowerWindows windows = new();

    public void Dispose() => windows.Dispose();

    public static TheoryData<string, int, int> Cases() => GrownTowerWindows.Cases(
        nameof(MainWindow), nameof(AchievementWindow), nameof(CEOUpgradeWindow), nameof(CEOWindow), nameof(FlyRewardWindow),
        nameof(GoldItemWindow), nameof(KeyListWindow), nameof(MissionWindow), nameof(NewFloorWindow), nameof(NewWorldWindow),
        nameof(OfflineWindow), nameof(RateWindow), nameof(ResetFloorWindow), nameof(SettingsWindow), nameof(ShopWindow),
        nameof(SpinWindow), nameof(UpgradeWindow), nameof(TipGiftWindow), nameof(TipGuideWindow), nameof(TipNewsWindow));

    // The HUD in the smallest window the desktop lets itself be made, narrow and short (both at once is a case of every window).
    public static TheoryData<string, int, int> Smallest() => new()
    {
        { nameof(MainWindow), WindowPlacement.MIN_WIDTH, 1000 },
        { nameof(MainWindow), 1000, WindowPlacement.MIN_HEIGHT },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    [MemberData(nameof(Smallest))]
    public void Buttons_lie_inside_the_window_the_pointer_lands_on_them_and_no_text_is_too_small(string name, int width, int height)
    {
        var window = windows.Open(name, width, height);
        var screen = new Rect(0, 0, width, height);
        var card = window.Node.Find("Root/BG")?.GetBehaviour<UIRect>()?.ScreenRect;
        var problems = new List<string>();

        foreach (var button in Buttons(window.Node))
        {
            var rect = button.Rect.ScreenRect;
            string what = $"{PathOf(button.Node, window.Node)} at {rect}";
            if (!Inside(rect, screen))
                problems.Add(what + " leaves the window");
            if (card is { } bounds && !Inside(rect, Grow(bounds, WindowCard.CLOSE_SIZE * HudBands.PixelsPerUnit)))
                problems.Add(what + " leaves its card " + bounds);
            else if (UISystem.HitTest(RenderList.Current, rect.Center) is var hit && (hit == null || !IsUnder(hit.Node, button.Node)))
                problems.Add(what + " is not what the pointer finds at its centre, " + (hit == null ? "nothing" : PathOf(hit.Node, hit.Node.Root)) + " is");
        }
        foreach (ref readonly var w in RenderList.Current.Widgets)
        {
            if (w is not { Kind: WidgetKind.Text, Text.PlainText.Length: > 0 } || w.Owner?.Node is not { } node || !IsUnder(node, window.Node))
                continue;
            float pixels = w.FontSize * w.Scale;
            if (pixels < MIN_TEXT_PIXELS)
                problems.Add($"\"{w.Text!.PlainText}\" ({PathOf(node, window.Node)}) is {pixels:0.0} px tall");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The buttons the player can see and press: shown, interactable and not scrolled out of their list.
    private static IEnumerable<Button> Buttons(Node root)
    {
        foreach (var node in Descendants(root))
        {
            if (node.GetBehaviour<Button>() is not { IsActiveAndEnabled: true, Interactable: true } button || node.Name == "EmptyClose")
                continue;
            var rect = button.Rect.ScreenRect;
            if (rect.Width < 1f || rect.Height < 1f || ClippedAway(node, rect))
                continue;
            yield return button;
        }
    }

    // A list's viewport hides what it has scrolled out of view, wholly or partly: such a button is not at hand.
    private static bool ClippedAway(Node node, Rect rect)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetBehaviour<ScrollArea>() is { ClipsChildren: true } scroll && !Inside(rect, scroll.Rect.ScreenRect))
                return true;
        return false;
    }

    private static IEnumerable<Node> Descendants(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
                continue;
            yield return child;
            foreach (var below in Descendants(child))
                yield return below;
        }
    }

    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (ReferenceEquals(n, root))
                return true;
        return false;
    }

    private static string PathOf(Node node, Node root) => ReferenceEquals(node, root) || node.Parent == null ? node.Name : PathOf(node.Parent, root) + "/" + node.Name;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
