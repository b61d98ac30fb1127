using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class AchievementWindowTests : IDisposable
{
    private const string Scroll = "Root/BG/achievementBg/Scroll";

    /// <summary>
    /// Captured by the field initialiser, before the constructor replaces the service, so Dispose
    /// can hand the earlier one back to later tests.
    /// </summary>
    private readonly IAdvertService previousAds = Adverts.Service;
    private readonly AdvertStandIn ads = new();
    private readonly HudWorld world;

    public AchievementWindowTests()
    {
        Adverts.Service = ads;
        world = new HudWorld();
        world.StartEarning();
    }

    public void Dispose()
    {
        world.Dispose();
        Adverts.Service = previousAds;
    }

    private static AchievementWindow Window => AchievementWindow.Instance!;

    private static RecyclingList List => Window.circularScroll!;

    /// <summary>
    /// The list gives null for an index scrolled out of view, so ask for a cell here just when its
    /// row should be showing.
    /// </summary>
    private static AchievementView Cell(int index) => List.CellOf(index)!.GetBehaviour<AchievementView>()!;

    private void OpenFromHud()
    {
        world.Tap(HudWorld.Main, "Root/Bottom/btnAchievement");
        // Opening takes time, so the window gets its settling period before hasOpen is checked.
        world.Host.RunSeconds(HudWorld.WindowSettle);
        Assert.True(Window.hasOpen);
    }

    private void ScrollList(float steps)
    {
        // The pointer is placed over the middle of the list first, so that the scroll input is
        // aimed at it.
        world.Host.InputState.PointerPosition = HudWorld.ScreenRect(Window, Scroll).Center;
        world.Host.InputState.AddScroll(steps);
        world.Host.Step(2);
    }

    [Fact]
    public void The_list_builds_only_the_cells_in_view_reuses_them_down_to_the_last_world_and_opens_again_at_the_top()
    {
        OpenFromHud();
        var scroll = HudWorld.Find(Window, Scroll).GetBehaviour<UIRect>()!;
        float stride = AchievementWindowLayout.CellSize.Y + 10f;
        // The most rows that can be in view: the viewport height over the row stride, rounded up,
        // plus one because a scrolled list can show part of a row at both ends. With a height of
        // 450 and a stride of 100, that is 5 + 1 = 6.
        int inView = (int)MathF.Ceiling(scroll.Size.Y / stride) + 1;
        Assert.Equal(15, Window.dataList.Count);
        Assert.InRange(List.CellCount, 1, inView);
        var first = Cell(0);
        Assert.Equal("Reward: Sushi profit X2", first.txtReward!.Text);
        Assert.Equal("Serve 1000 sushi boxes", first.txtDesc!.Text);
        Assert.Matches("^[0-9]+/1000$", first.txtFill!.Text);
        Assert.True(first.btnComplete!.Node.ActiveSelf);
        Assert.True(first.unActive!.ActiveSelf);
        Assert.False(first.imgComplete!.ActiveSelf);

        // Far more than needed to reach the bottom, so the last of the 15 rows, index 14, comes
        // into view whatever the row height.
        ScrollList(-60f);

        Assert.InRange(List.CellCount, 1, inView);
        var last = Cell(14);
        Assert.Equal("Reward: Sheep profit X3", last.txtReward!.Text);
        Assert.Equal("Pack 300000 woolly bundles", last.txtDesc!.Text);
        Assert.Null(List.CellOf(0));

        world.Tap(Window, "Root/BG/btnClose");
        world.Host.RunSeconds(HudWorld.WindowSettle);
        OpenFromHud();
        // 1 is the top of the scroll range. The list was left at the bottom, so this shows that
        // opening resets it.
        Assert.Equal(1f, Window.SR!.NormalizedPosition.Y);
        Assert.NotNull(List.CellOf(0));
    }

    [Fact]
    public void Collecting_a_reached_achievement_shows_its_reward_panel_whose_ok_may_bring_an_interstitial()
    {
        var reached = AchievementMgr.Instance.GetDataList()[0];
        // Setting the progress equal to the condition is enough to count as reached; it need not
        // be exceeded.
        reached.CurValue = reached.GetCondition();
        OpenFromHud();
        Assert.False(Cell(0).unActive!.ActiveSelf);

        // Row 1 has not reached its condition, so tapping its button must neither open the reward
        // panel nor change its state, which is checked as Doing further down.
        world.Tap(Cell(1).btnComplete!.Node);
        Assert.False(HudWorld.Shown(Window, "Root/Complete"));
        world.Tap(Cell(0).btnComplete!.Node);

        Assert.Equal(AchievementState.Complete, reached.State);
        Assert.Equal(2f, AchievementMgr.Instance.GetProfit(100));
        Assert.True(HudWorld.Shown(Window, "Root/Complete"));
        Assert.Equal("Reward: Sushi profit X2", HudWorld.Text(Window, "Root/Complete/txtTip"));
        // The cell is checked after one more frame, whereas the state, profit and panel are
        // checked straight after the tap.
        world.Host.Step();
        Assert.True(Cell(0).imgComplete!.ActiveSelf);
        Assert.False(Cell(0).btnComplete!.Node.ActiveSelf);
        Assert.Equal(AchievementState.Doing, AchievementMgr.Instance.GetDataList()[1].State);

        world.Tap(Window, "Root/Complete/btnOK");

        Assert.False(HudWorld.Shown(Window, "Root/Complete"));
        Assert.Equal(AdvertKind.Interstitial, ads.Playing);
        Assert.True(Window.hasOpen);
    }

    [Fact]
    public void A_row_whose_world_is_not_in_the_tables_keeps_the_factory_kind_its_cell_showed_before()
    {
        OpenFromHud();
        var cell = Cell(0);
        // No table knows world 999, so the cell cannot look up a factory kind for this row.
        var lost = new AchievementInfo(999);
        var row = new RefAchievement { Index = 99, WorldID = 999, Desc = "Lost {0}", Condition = 10, Profit = 1.5f, Difficulty = 1 };
        var cow = AchievementMgr.Instance.GetDataList().First(data => data.refAchievement.WorldID == 101);

        cell.SetData(cell.Node, new AchievementData(lost, row));
        Assert.Equal("Reward: Sushi profit X1.5", cell.txtReward!.Text);
        // Binding the cow row in between changes what the cell remembers. The lost row first reads
        // "Sushi", left from row 0, and then "Cow", while its X1.5 comes from its own data both
        // times.
        cell.SetData(cell.Node, cow);
        cell.SetData(cell.Node, new AchievementData(lost, row));

        Assert.Equal("Reward: Cow profit X1.5", cell.txtReward!.Text);
        // The description still comes from the row itself, with the condition 10 put in place of
        // {0}.
        Assert.Equal("Lost 10", cell.txtDesc!.Text);
    }
}
