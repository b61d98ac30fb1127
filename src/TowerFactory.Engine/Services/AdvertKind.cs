/*
 * Separates rewarded adverts, which can earn a reward, from interstitials.
 */
namespace TowerFactory.Engine;

public enum AdvertKind
{
    Rewarded,
    Interstitial,
}
