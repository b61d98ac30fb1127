/*
 * Holds the replaceable haptics provider, a LoggedHaptics until another is assigned.
 */
namespace TowerFactory.Engine;

public static class Haptics
{
    public static IHapticsService Service { get; set; } = new LoggedHaptics();
}
