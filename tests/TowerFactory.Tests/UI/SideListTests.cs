/*
 * Checks the three lists stacked at the left of the HUD: running timers, hired managers and tips.
 * The tests send the game's own messages or upgrade a manager, step a frame so the layout can
 * follow, and then compare list heights with whole numbers of rows. As the lists are stacked, a
 * taller one moves those below it, which the timer test measures on the CEO list.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class SideListTests : IDisposable
{
    private const string Lists = "Root/Top/LeftPanel/";
    /// <summary>
    /// The height one entry adds, spacing included, so a list of n entries is n times this high.
    /// </summary>
    private const float Cell = MainWindowLayout.SIDE_CELL + MainWindowLayout.SIDE_SPACING;
    /// <summary>
    /// A timer row is lower than a cell, but is followed by the same spacing.
    /// </summary>
    private const float TimerRow = 40f + MainWindowLayout.SIDE_SPACING;

    private readonly HudWorld world = new();

    public SideListTests() => world.StartEarning();

    public void Dispose() => world.Dispose();

    private static float Height(string list) => HudWorld.Find(HudWorld.Main, Lists + list).GetBehaviour<UIRect>()!.Size.Y;

    private static float Top(string list) => HudWorld.ScreenRect(HudWorld.Main, Lists + list).Y;

    [Fact]
    public void A_running_timer_shows_its_time_left_each_second_and_pushes_the_lists_below_it_down()
    {
        // Lays the lists out once without timers, to get the position the later shift is measured
        // from.
        world.Host.Step();
        float ceoTop = Top("CEO");
        Assert.Equal(0f, Height("TimeProgress"));

        Send.SendMsg(SendType.OpenAutoCollect);
        world.Host.Step();

        Assert.True(HudWorld.Shown(HudWorld.Main, Lists + "TimeProgress/AutoCollect"));
        Assert.False(HudWorld.Shown(HudWorld.Main, Lists + "TimeProgress/Boost"));
        Assert.Equal("10:00", HudWorld.Text(HudWorld.Main, Lists + "TimeProgress/AutoCollect/Text"));
        Assert.Equal(TimerRow, Height("TimeProgress"));
        Assert.Equal(ceoTop + TimerRow, Top("CEO"), 3);

        // Just over a second, so the countdown passes one whole second and no more.
        world.Host.RunSeconds(1.05f);
        Assert.Equal("09:59", HudWorld.Text(HudWorld.Main, Lists + "TimeProgress/AutoCollect/Text"));

        Send.SendMsg(SendType.OpenBoost);
        world.Host.Step();
        Assert.Equal(2 * TimerRow, Height("TimeProgress"));
    }

    [Fact]
    public void Each_hired_ceo_gets_a_portrait_after_the_ceo_button_in_the_managers_order()
    {
        var ceos = CEOMgr.Instance.infoList;
        // With no manager hired the list holds the CEO button alone, which is one cell.
        Assert.Equal(Cell, Height("CEO"));

        // The second manager is hired first, so portraits in order of hiring would fail the
        // comparison below.
        ceos[1].Upgrade(true);
        ceos[0].Upgrade(true);
        world.Host.Step();

        // Portrait nodes share one name, and inactive ones are left out because they take up no
        // place.
        var entries = HudWorld.Find(HudWorld.Main, Lists + "CEO").Children
            .Where(n => n.Name == "Ceo00 (1)" && n.ActiveSelf)
            .Select(n => n.Find("BtnCeo/Image")!.GetBehaviour<Image>()!.Sprite?.Name ?? "")
            .ToArray();
        Assert.Equal(new[] { ceos[0].GetCEOIcon(), ceos[1].GetCEOIcon() }, entries);
        // The CEO button and two portraits make three cells.
        Assert.Equal(3 * Cell, Height("CEO"));
    }

    [Fact]
    public void A_tip_adds_a_button_at_the_end_and_a_tap_opens_its_window_or_gives_the_tip_back()
    {
        // canUse is false while a tip is on show. This one carries no news, so a tap cannot open a
        // window for it and has to give it back.
        var news = new TipInfo { tipType = TipType.News, canUse = false };
        var guide = new TipInfo { tipType = TipType.Guide, canUse = false };
        Send.SendMsg(SendType.ShowTip, new object[] { news });
        Send.SendMsg(SendType.ShowTip, new object[] { guide });
        world.Host.Step();
        Assert.Equal(2 * Cell, Height("Tip"));
        var shown = HudWorld.Find(HudWorld.Main, Lists + "Tip").Children.Where(n => n.Name == "tip" && n.ActiveSelf).ToArray();
        Assert.Equal(2, shown.Length);

        world.Host.Click(shown[0].GetBehaviour<UIRect>()!.ScreenCenter);

        Assert.Contains("tipNewsInfo cant be null", world.Log.Errors);
        Assert.True(news.canUse);
        // The tip that was not tapped keeps its state and its button.
        Assert.False(guide.canUse);
        Assert.False(shown[0].ActiveSelf);
        Assert.Equal(Cell, Height("Tip"));

        var gift = new TipInfo { tipType = TipType.News };
        Send.SendMsg(SendType.ShowTip, new object[] { gift });
        Assert.True(shown[0].ActiveSelf); // the free button is used again, at the end of the list
        // The button stood before the guide's and has moved behind it, so new tips are added last
        // even on a reused node.
        Assert.Equal(shown[0].Parent!.ChildCount - 1, shown[0].SiblingIndex);
    }
}
