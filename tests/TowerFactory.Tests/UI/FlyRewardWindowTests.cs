/*
 * Opens FlyRewardWindow directly with a reward type and an amount, and checks what the card shows
 * and what its buttons give. Open waits for the window to settle, so the card has its full size
 * before it is read or tapped. Results are read from CurrencyMgr for cash and from FactoryMgr for
 * auto collect and boost.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class FlyRewardWindowTests : IDisposable
{
    private readonly HudWorld world = new();

    public FlyRewardWindowTests() => world.StartEarning();

    public void Dispose() => world.Dispose();

    private static FlyRewardWindow Window => FlyRewardWindow.Instance!;

    /// <summary>
    /// One button for each reward type; a test filters these by visibility to see which the card
    /// offers.
    /// </summary>
    private static readonly string[] Buttons = ["Root/BG/btnCollect", "Root/BG/btnAutoCollect", "Root/BG/btnBoost"];

    private void Open(FlyRewardType type, double reward)
    {
        Window.OpenWindow(type, reward);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    [Theory]
    [InlineData(FlyRewardType.Coin, "Free Cash", "coin_34", "Root/BG/btnCollect", "Root/BG/BG/txtCount", "1.23K")]
    [InlineData(FlyRewardType.AutoCollect, "Auto Collect", "icon_truck", "Root/BG/btnAutoCollect", "Root/BG/Text (1)",
        "AUTO COLLECT IN ALL FACTORIES FOR 10 MIN!")]
    [InlineData(FlyRewardType.Boost, "Boost", "energy", "Root/BG/btnBoost", "Root/BG/Text (1)",
        "SPEED UP YOUR PRODUCTION FOR 5 MIN!\nEvery floor works 3× as fast: 3× the income.")]
    public void Each_reward_shows_its_title_picture_line_and_only_its_own_button(FlyRewardType type, string title, string icon,
        string button, string line, string text)
    {
        // 1234 shows as 1.23K on the coin card; the other two types hide that count and are
        // checked by their sentence.
        Open(type, 1234);

        Assert.Equal(title, HudWorld.Text(Window, "Root/BG/title"));
        Assert.Equal(icon, HudWorld.Find(Window, "Root/BG/BG/imgIcon").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.Equal(text, HudWorld.Text(Window, line));
        Assert.Equal(type == FlyRewardType.Coin, HudWorld.Shown(Window, "Root/BG/BG/txtCount"));
        Assert.True(HudWorld.Shown(Window, "Root/BG/Text (1)"), "every reward says what it is");
        // Comparing with a list of one fails both when the right button is hidden and when a
        // second one shows.
        Assert.Equal([button], Buttons.Where(path => HudWorld.Shown(Window, path)));
        Assert.Equal(Vector3.One, HudWorld.Find(Window, "Root/BG").LocalScale); // the card has popped in
    }

    [Theory]
    [InlineData(FlyRewardType.Coin, "Root/BG/btnCollect", 5000, false, false)]
    [InlineData(FlyRewardType.AutoCollect, "Root/BG/btnAutoCollect", 0, true, false)]
    [InlineData(FlyRewardType.Boost, "Root/BG/btnBoost", 0, false, true)]
    [InlineData(FlyRewardType.Coin, "Root/BG/btnClose", 0, false, false)]
    public void The_button_grants_the_reward_at_once_and_closing_grants_nothing(FlyRewardType type, string button, double cash,
        bool autoCollect, bool boost)
    {
        // Read before the window opens, so any cash given on opening would show up in the
        // difference.
        double gold = CurrencyMgr.Instance.Gold;
        // Each case is opened with 5000, yet only the coin button may pay it: for the other
        // buttons, and for closing, the expected cash is 0.
        Open(type, 5000);

        world.Tap(Window, button);
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.Equal(gold + cash, CurrencyMgr.Instance.Gold);
        Assert.Equal((autoCollect, boost), (FactoryMgr.Instance.AutoCollect, FactoryMgr.Instance.BoostOpen));
        Assert.False(WindowMgr.Instance.IsOpen(nameof(FlyRewardWindow)));
    }

    [Fact]
    public void A_boost_taken_while_one_runs_starts_the_five_minutes_again()
    {
        // Half-second frames cover the 100 s below in about 200 steps instead of 6000 at 60 frames
        // a second.
        world.Host.FrameTime = 0.5f;
        Send.SendMsg(SendType.OpenBoost);
        world.Host.RunSeconds(100f);
        // 300 s less the 100 s run leaves about 200, with some room for the coarse frames.
        Assert.InRange(FactoryMgr.Instance.GetBoostTime(), 195, 201);

        // Back to fine frames for the window and the tap, so little boost time passes before the
        // check.
        world.Host.FrameTime = 1f / 60f;
        Open(FlyRewardType.Boost, 0);
        world.Tap(Window, "Root/BG/btnBoost");

        // About 300 means the time was started again: left alone it would be under 200, and added
        // on top it would be near 500.
        Assert.InRange(FactoryMgr.Instance.GetBoostTime(), 299, 300);
    }
}
