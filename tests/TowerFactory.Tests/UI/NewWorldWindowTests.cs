/*
 * Checks the portal window, where a world's factories must be built out before the player may
 * enter the next one. Factories are built first or while the window is open, the portal is shown
 * by message, and the ticks and the Enter button are compared with what was built. The constructor
 * starts the income and the message recording, so both are in place before any test acts.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class NewWorldWindowTests : IDisposable
{
    private readonly HudWorld world = new();

    public NewWorldWindowTests()
    {
        world.StartEarning();
        // Recorded from the start, so an empty Sent after a refused tap shows that the portal was
        // not hidden.
        world.Record(SendType.HidePortal);
    }

    public void Dispose() => world.Dispose();

    private static NewWorldWindow Window => NewWorldWindow.Instance!;

    private static bool IsOpen => WindowMgr.Instance.IsOpen(nameof(NewWorldWindow));

    /// <summary>
    /// Takes the visible points only, so comparing the array also checks how many are shown: three
    /// for this world.
    /// </summary>
    private static bool[] Ticks => Window.pointList.Where(p => p.ItemGO.ActiveSelf).Select(p => p.imgYes!.ActiveSelf).ToArray();

    // Every floor of the factory built at once; the new-floor window that comes with it is put away.
    private void BuildOut(Action unlock)
    {
        unlock();
        world.Host.RunSeconds(HudWorld.WindowSettle);
        // Escape needs the new-floor window to have opened, hence the wait before it; the wait
        // after it lets the window go before the next step.
        world.Press(Key.Escape);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    private void ShowPortal()
    {
        Send.SendMsg(SendType.ShowPortal);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    public void Enter_works_only_once_every_factory_of_the_world_is_built_out(int builtOut, bool[] ticks)
    {
        for (int id = 1; id <= builtOut; id++)
        {
            // Factory ids count from 1, so builtOut 2 builds ids 1 and 2 and leaves the third
            // point without a tick.
            var factory = FactoryMgr.Instance.FactoryDic[id];
            BuildOut(factory.UnlockAll);
        }
        ShowPortal();

        Assert.True(IsOpen);
        Assert.Equal("COMPLETE 3 FACTORIES\nTO ENTER\nDAIRY FARM!", HudWorld.Text(Window, "Root/TopBG/Text"));
        Assert.Equal(ticks, Ticks);
        bool enters = builtOut == 3;
        // The cover on the button is the inverse of being allowed in: shown for 0 or 2 factories,
        // gone at 3.
        Assert.Equal(!enters, HudWorld.Shown(Window, "Root/TopBG/btnEnter/unactive"));

        world.Tap(Window, "Root/TopBG/btnEnter");
        world.Host.RunSeconds(HudWorld.WindowSettle);

        // A refused tap has to leave everything as it was: world 100, no message, window open and
        // still in the portal.
        Assert.Equal(enters ? 101 : 100, FactoryMgr.Instance.CurWorldID);
        Assert.Equal(enters ? [SendType.HidePortal] : [], world.Sent);
        Assert.Equal(!enters, IsOpen);
        Assert.Equal(!enters, FactoryMgr.Instance.InPortal);
    }

    [Fact]
    public void Building_everything_while_the_portal_is_open_ticks_every_point_and_frees_the_button()
    {
        ShowPortal();
        Assert.Equal([false, false, false], Ticks);

        // No second ShowPortal follows, so the open window has to pick up the change by itself.
        BuildOut(FactoryMgr.Instance.UnlockAll);

        Assert.Equal([true, true, true], Ticks);
        Assert.False(HudWorld.Shown(Window, "Root/TopBG/btnEnter/unactive"));
        Assert.True(Window.CanEnter);
    }
}
