/*
 * Checks that applying a frame-rate cap and a background rate sets the pacer's target, vsync flag
 * and unfocused rate, on a clock that stands still because no frame is waited for.
 */
using TowerFactory.Desktop;
using TowerFactory.Game;

namespace TowerFactory.Tests.Desktop;

public class FrameRateSettingsTests
{
    [Theory]
    [InlineData(FrameRateCap.Fps30, 10, 30, false)]
    [InlineData(FrameRateCap.Fps60, 5, 60, false)]
    [InlineData(FrameRateCap.Unlimited, 15, 0, false)]
    [InlineData(FrameRateCap.Vsync, 30, 0, true)]
    public void The_cap_and_the_background_rate_reach_the_pacer(FrameRateCap cap, int unfocused, int target, bool vsync)
    {
        var pacer = new FramePacer(now: () => 0, sleep: _ => { });

        FrameRateSettings.Apply(pacer, cap, unfocused);

        Assert.Equal((target, vsync, unfocused), (pacer.TargetFps, pacer.VSync, pacer.UnfocusedFps));
        // The cap holds only with the focus: unfocused, even a target of 0 gives way to the
        // background rate.
        pacer.Presence = WindowPresence.Unfocused;
        Assert.Equal(unfocused, pacer.CurrentFps);
    }
}
