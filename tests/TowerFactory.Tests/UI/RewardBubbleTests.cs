/*
 * Follows the reward bubble from the ShowFlyReward message to its end, which is either a tap or a
 * drift out of view. The constructor fixes the frame time and the random seed so that positions
 * and draws repeat, and records HideFlyReward, which makes world.Sent the list of times the bubble
 * reported itself gone. Except in the test without an income, StartEarning must come before the
 * message, because the bubble does not come to a tower that earns nothing.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class RewardBubbleTests : IDisposable
{
    private readonly HudWorld world = new();

    public RewardBubbleTests()
    {
        // Steps of 0.05 s are fine enough for the waits below, such as 2.05 s, to end just past a
        // change.
        world.Host.FrameTime = 0.05f;
        ToolMgr.Instance.Random = new Random(7);
        world.Record(SendType.HideFlyReward);
    }

    public void Dispose() => world.Dispose();

    private static FlyRewardProxy Bubble => HudWorld.Main.flyRewardProxy!;

    [Fact]
    public void The_bubble_flies_in_from_the_right_sways_and_untouched_drifts_away_after_thirty_seconds()
    {
        world.StartEarning();
        Send.SendMsg(SendType.ShowFlyReward);
        Assert.True(Bubble.ItemGO.ActiveSelf);
        Assert.True(Vector2.Distance(new Vector2(4f, -1f), new Vector2(Bubble.Position.X, Bubble.Position.Y)) < 0.001f);

        world.Host.RunSeconds(2.05f);
        var swayStart = new Vector2(Bubble.Position.X, Bubble.Position.Y);
        // After the flight in, the bubble stands at one of the points of its own sway path.
        Assert.Contains(Bubble.posList, p => Vector2.Distance(new Vector2(p.X, p.Y), swayStart) < 0.01f);
        world.Host.RunSeconds(4f);
        Assert.True(Bubble.Position.X < 0.01f && Bubble.Position.X < swayStart.X - 1f, "it sways over to the left");

        // So far 2.05 + 4 + 23.5 = 29.55 s have passed, just short of thirty; the 3 s that follow
        // carry it past the limit and through the drift out.
        world.Host.RunSeconds(23.5f);
        Assert.True(Bubble.ItemGO.ActiveSelf);
        Assert.Empty(world.Sent);
        world.Host.RunSeconds(3f);

        Assert.False(Bubble.ItemGO.ActiveSelf);
        Assert.Equal([SendType.HideFlyReward], world.Sent);
    }

    [Fact]
    public void With_both_timers_running_the_bubble_offers_coin_worth_five_minutes_of_income()
    {
        world.StartEarning();
        // Both timers must be running before the bubble is sent for, as its reward is already
        // settled when the message returns.
        Send.SendMsg(SendType.OpenAutoCollect);
        Send.SendMsg(SendType.OpenBoost);

        Send.SendMsg(SendType.ShowFlyReward);

        Assert.Equal(FlyRewardType.Coin, Bubble.curRewardType);
        // Five minutes are 300 s, so an income of 10 a second would give 3,000.
        Assert.Equal(FactoryMgr.Instance.FactorysPerSecondIncome * 300.0, Bubble.reward);
        // The bubble has several reward models and shows just the one that matches its reward.
        Assert.Equal(["Bonus_3"], Bubble.rewardModelList.Where(n => n.ActiveSelf).Select(n => n.Name));
    }

    [Fact]
    public void A_tap_on_the_bubble_hides_it_and_opens_its_reward_window()
    {
        world.StartEarning();
        Send.SendMsg(SendType.ShowFlyReward);
        world.Host.RunSeconds(2.1f);

        world.Tap(HudWorld.Main, "Root/FlyReward/Button");

        Assert.False(Bubble.ItemGO.ActiveSelf);
        Assert.Equal([SendType.HideFlyReward], world.Sent);
        var window = FlyRewardWindow.Instance!;
        Assert.True(window.hasOpen);
        // The window takes over the bubble's type and amount, so the player is offered what the
        // bubble carried.
        Assert.Equal((Bubble.curRewardType, Bubble.reward), (window.curRewardType, window.reward));
        // A caught bubble must not come back by itself while its window is open.
        world.Host.RunSeconds(10f);
        Assert.False(Bubble.ItemGO.ActiveSelf);
    }

    [Fact]
    public void Without_an_income_the_bubble_does_not_come()
    {
        Send.SendMsg(SendType.ShowFlyReward);
        world.Host.RunSeconds(3f);

        Assert.False(Bubble.ItemGO.ActiveSelf);
    }
}
