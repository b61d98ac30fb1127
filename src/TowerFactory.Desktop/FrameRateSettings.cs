using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>The settings' frame-rate cap and background rate, handed to the pacer every frame.</summary>
internal static class FrameRateSettings
{
    public static void Apply(FramePacer pacer, FrameRateCap cap, int unfocusedFps)
    {
        pacer.VSync = cap == FrameRateCap.Vsync;
        pacer.TargetFps = cap switch
        {
            FrameRateCap.Fps30 => 30,
            FrameRateCap.Fps60 => 60,
            _ => 0,
        };
        pacer.UnfocusedFps = unfocusedFps;
    }

    public static void Apply(FramePacer pacer, SettingsMgr settings) =>
        Apply(pacer, (FrameRateCap)settings.FrameCap.Value, settings.UnfocusedFps.Value);
}
