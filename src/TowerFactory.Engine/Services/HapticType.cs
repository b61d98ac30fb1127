namespace TowerFactory.Engine;

/// <summary>Vibration patterns a haptics provider can play.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
