/*
 * Separates vibration requests from the device; callers never learn whether it vibrated.
 */
namespace TowerFactory.Engine;

public interface IHapticsService
{
    void Play(HapticType type);
}
