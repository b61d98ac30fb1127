using System.Globalization;

namespace TowerFactory.Game;

/// <summary>A factory's name and its place among its world's factories, as the HUD shows it: "Wasabi Tower · 2 / 3".</summary>
public static class FactoryPlace
{
    /// <summary>Empty for a factory with no map row; the name alone when no world holds it.</summary>
    public static string Of(int factoryId)
    {
        var map = RefMap.GetRef(factoryId);
        if (map == null)
            return "";
        var world = RefWorld.cacheMap.Values.FirstOrDefault(w => w.StartFactory <= factoryId && factoryId <= w.EndFactory);
        if (world == null)
            return map.MapName;
        return string.Format(CultureInfo.InvariantCulture, "{0} · {1} / {2}", map.MapName,
            factoryId - world.StartFactory + 1, world.EndFactory - world.StartFactory + 1);
    }
}
