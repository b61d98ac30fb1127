/*
 * Checks the window that offers a floor at the top level a reset in return for a higher prestige.
 * Each test calls Offer, which starts an income, builds floors up to the wanted index, sets
 * prestige and level and opens the window; the test then reads its labels or taps its buttons. The
 * reset is paid for with a rewarded advert, so the world plays one-second adverts and a test must
 * sit through one before it reads the floor again.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class ResetFloorWindowTests : IDisposable
{
    private readonly HudWorld world = new(adverts: ShortAdverts.New());

    public void Dispose() => world.Dispose();

    private static ResetFloorWindow Window => ResetFloorWindow.Instance!;

    /// <summary>A floor at the top level with <paramref name="prestige"/> resets behind it, and its prestige offer open.</summary>
    private FloorInfo Offer(int prestige, int index = 2)
    {
        world.StartEarning();
        // Floors are built in order from 1; floor 0 is not built here, so index 2 makes floors 1
        // and 2 and returns the last of them.
        for (int i = 1; i <= index; i++)
            world.BuildFloor(i);
        var floor = HudWorld.Factory.Floors[index];
        for (int p = 0; p < prestige; p++)
            floor.PrestigeUpgrade();
        // The level is set after the prestige upgrades because a reset takes a floor back to level
        // 1, while the offer needs the top level.
        floor.Level = FactoryInfo.MAX_FLOOR_LEVEL;
        // What the floor label's reset button does.
        Window.SetData(floor);
        WindowMgr.Instance.OpenWindow<ResetFloorWindow>();
        world.Host.RunSeconds(HudWorld.WindowSettle);
        return floor;
    }

    /// <summary>
    /// The profit shown is the next stage's multiplier less one: 2^1 - 1 is 100%, 2^2 - 1 is 300%,
    /// 2^3 - 1 is 700%.
    /// </summary>
    [Theory]
    [InlineData(0, "Stage 0 - MAX", "Stage 1", "Profit + 100%", "ranking1")]
    [InlineData(1, "Stage 1 - MAX", "Stage 2", "Profit + 300%", "ranking2")]
    [InlineData(2, "Stage 2 - MAX", "Stage 3", "Profit + 700%", "ranking3")]
    public void The_offer_names_the_stage_the_next_one_and_what_it_adds(int prestige, string stage, string next, string profit, string medal)
    {
        Offer(prestige);

        Assert.Equal(stage, HudWorld.Text(Window, "Root/BG/txtCurStage"));
        Assert.Equal(next, HudWorld.Text(Window, "Root/BG/BG/txtNextStage"));
        Assert.Equal(profit, HudWorld.Text(Window, "Root/BG/BG/txtProfit"));
        Assert.Equal(medal, HudWorld.Find(Window, "Root/BG/BG/imgIcon").GetBehaviour<Image>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData("Root/BG/Buttons/btnAD", true, 2, 1, false)] // watched: back to level 1, one stage up
    [InlineData("Root/BG/Buttons/btnAD", false, 1, 25, true)] // no advert to show: nothing happens
    [InlineData("Root/BG/btnClose", true, 1, 25, false)]
    public void The_reset_comes_only_with_a_watched_advert(string button, bool advertLoaded, int prestigeAfter, int levelAfter, bool stillOpen)
    {
        var floor = Offer(1);
        world.Ads!.IsRewardedLoaded = advertLoaded;

        world.Tap(Window, button);
        // The other rows play no advert, so there would be no advert window to close.
        if (advertLoaded && button.EndsWith("btnAD"))
            ShortAdverts.WatchToTheEnd(world);
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.Equal((prestigeAfter, levelAfter), (floor.PrestigeLv, floor.Level));
        Assert.Equal(stillOpen, WindowMgr.Instance.IsOpen(nameof(ResetFloorWindow)));
        // The multiplier doubles with each prestige: it stays at 2 without the reset and becomes 4
        // with it.
        Assert.Equal(Math.Pow(2, prestigeAfter), floor.CurPrestigeProfit);
    }

    [Fact]
    public void A_floor_at_its_prestige_limit_is_not_reset_beyond_it()
    {
        var floor = Offer(2, index: 1); // the second floor can be reset twice

        world.Tap(Window, "Root/BG/Buttons/btnAD");
        ShortAdverts.WatchToTheEnd(world);

        // The advert was watched and the window closed, yet neither prestige nor level moved.
        Assert.Equal((2, 25), (floor.PrestigeLv, floor.Level));
        Assert.False(WindowMgr.Instance.IsOpen(nameof(ResetFloorWindow)));
    }
}
