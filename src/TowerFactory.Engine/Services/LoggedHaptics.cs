namespace TowerFactory.Engine;

/// <summary>Haptics where the device cannot vibrate (desktop, tests): the request only leaves its log line.</summary>
public sealed class LoggedHaptics : IHapticsService
{
    public void Play(HapticType type) => Log.Info("PlayVibrate");
}
