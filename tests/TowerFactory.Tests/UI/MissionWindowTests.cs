/*
 * Opens the mission window from the HUD and checks its entries, the collecting of a reward and the
 * slide that swaps a finished mission for the next. Progress is fed in through MissionValueAdd
 * messages, and the window must answer them while open. Flying coins are recorded from the
 * constructor on, so the tests can tell a paid reward from a tap that did nothing. Slots count
 * from 0 and index the window's viewList.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class MissionWindowTests : IDisposable
{
    /// <summary>
    /// Seconds for one way of the slide; out and back in take two of these.
    /// </summary>
    private const float SLIDE = 0.5f;

    private readonly HudWorld world = new();

    public MissionWindowTests()
    {
        world.StartEarning();
        // Recorded only after the first floor is built, so coins shown during that are not
        // counted.
        world.Record(SendType.ShowFlyCoin);
    }

    public void Dispose() => world.Dispose();

    private static MissionWindow Window => MissionWindow.Instance!;

    private static MissionView Entry(int slot) => Window.viewList[slot];

    /// <summary>
    /// 0 is the entry's resting place, so any other value means it is sliding.
    /// </summary>
    private static float BgX(int slot) => Entry(slot).bg!.LocalPosition.X;

    private static string Desc(int slot) => Entry(slot).txtDesc!.Text;


    private void OpenFromHud()
    {
        world.Tap(HudWorld.Main, "Root/Bottom/btnMisson");
        world.Host.RunSeconds(HudWorld.WindowSettle);
        Assert.True(Window.hasOpen);
    }

    [Fact]
    public void The_list_shows_each_slot_with_its_goal_reward_and_progress_and_follows_progress_while_open()
    {
        OpenFromHud();

        Assert.Equal(["Open your first factory", "Build floor 2 in factory 1", "Reach floor 3 across your empire"],
            Window.viewList.Select(view => view.txtDesc!.Text));
        Assert.All(Window.viewList, view => Assert.Equal("5", view.txtReward!.Text));
        // Building the first floor opened the first factory.
        Assert.Equal([false, true, true], Window.viewList.Select(view => view.imgBtnLock!.ActiveSelf));
        Assert.False(Window.template!.ActiveSelf);

        // With a goal of 3, a value of 2 fills two thirds and leaves the lock on; the 3 sent below
        // completes it and takes the lock off, without reopening the window.
        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloorAny, 2.0, 0);

        Assert.Equal(2f / 3f, Entry(2).imgFill!.FillAmount, 3);
        Assert.Equal("2/3", Entry(2).txtProgress!.Text);
        Assert.True(Entry(2).imgBtnLock!.ActiveSelf);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloorAny, 3.0, 0);
        Assert.False(Entry(2).imgBtnLock!.ActiveSelf);
        Assert.Equal("3/3", Entry(2).txtProgress!.Text);
    }

    [Fact]
    public void Collecting_one_of_two_done_missions_slides_only_its_entry_out_and_in_and_the_window_stays_open_until_it_is_out()
    {
        // The first floor opened the first factory; floor 2 of factory 1 is reached too.
        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloor, 2.0, 1);
        OpenFromHud();
        double diamonds = CurrencyMgr.Instance.Diamond;
        string second = Desc(1);

        world.Tap(Entry(0).btnComplete!.Node);

        Assert.Equal(diamonds + 5, CurrencyMgr.Instance.Diamond);
        var fly = Assert.Single(world.ArgsOf(SendType.ShowFlyCoin));
        Assert.Equal(CurrencyType.Diamond, fly[0]);
        Assert.Equal(Entry(0).btnComplete!.Node.Position, (Vector3)fly[1]);
        Assert.Equal(5, fly[2]);
        Assert.True(Window.inAnim);

        // Both ways of closing are tried during the slide, and neither may work before the entry
        // is out.
        world.Tap(Window.btnClose!.Node);
        world.Press(Key.Escape);
        Assert.True(Window.hasOpen);
        world.Host.RunSeconds(SLIDE / 2f);
        // Half-way out the offset lies strictly between rest and the full distance; the margin of
        // 1 keeps either end from passing.
        Assert.InRange(BgX(0), 1f, Entry(0).offsetBgX - 1f);
        Assert.Equal(0f, BgX(1));

        world.Host.RunSeconds(SLIDE / 2f);
        // The window is free again as soon as the old entry is out, although the new one is still
        // coming in.
        Assert.False(Window.inAnim);
        Assert.NotEqual("Open your first factory", Desc(0));
        // The new mission enters from the negative side, opposite to where the old one left.
        Assert.InRange(BgX(0), -Entry(0).offsetBgX, -1f);
        world.Host.RunSeconds(SLIDE);
        Assert.Equal(0f, BgX(0));
        Assert.Equal(0f, BgX(1));
        Assert.Equal(second, Desc(1));
        Assert.False(Entry(1).imgBtnLock!.ActiveSelf);

        // The same tap that was ignored during the slide now closes the window, and hasOpen drops
        // without waiting for the animation.
        world.Tap(Window.btnClose!.Node);
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void The_button_of_an_unfinished_mission_does_nothing()
    {
        OpenFromHud();
        double diamonds = CurrencyMgr.Instance.Diamond;

        world.Tap(Entry(1).btnComplete!.Node);
        // A whole slide's time passes, so an animation or payment that began late would be seen.
        world.Host.RunSeconds(SLIDE);

        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Empty(world.ArgsOf(SendType.ShowFlyCoin));
        Assert.False(Window.inAnim);
        Assert.Equal(0f, BgX(1));
        world.Tap(Window.btnClose!.Node);
        Assert.False(Window.hasOpen);
    }
}
