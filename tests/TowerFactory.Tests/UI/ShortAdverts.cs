using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>
/// The advert stand-in with one-second adverts and interval, for a <see cref="HudWorld"/> to play in the game's
/// advert window; the player sits through one and taps its close button.
/// </summary>
public static class ShortAdverts
{
    private const float Length = 1f;

    public static AdvertStandIn New() => new() { RewardedSeconds = Length, InterstitialSeconds = Length, InterstitialIntervalTime = Length };

    /// <summary>Watches the advert on screen to its end and closes it.</summary>
    public static void WatchToTheEnd(HudWorld world)
    {
        world.Host.RunSeconds(Length + 0.3f);
        world.Tap(AdvertWindow.Instance!, "Root/BG/btnClose");
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }
}
