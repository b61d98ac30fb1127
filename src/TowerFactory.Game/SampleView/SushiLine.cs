using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>What the sushi line's pieces share: the current factory's look and a floor's sizes.</summary>
public static class SushiLine
{
    /// <summary>The current factory's look variant, 1 or 2 (1 without a current factory).</summary>
    public static int Variant() => FactoryMgr.Instance.GetCurrentFactory()?.GetFactoryID() ?? 1;

    /// <summary>The sizes of floor <paramref name="floor"/> (1 to 10) for the current look; logged and null when missing.</summary>
    public static RefSushiSetting? Settings(int floor) => RefSushiSetting.GetRef(floor + 10 * Variant() + 89);

    /// <summary>How fast a core spins at a floor level, degrees per second; other levels keep <paramref name="current"/>.</summary>
    public static float SpinRate(int level, float current) => level switch
    {
        <= 4 => 200f,
        >= 5 and <= 9 => 300f,
        >= 10 and <= 17 => 400f,
        >= 18 and <= 24 => 500f,
        25 => 600f,
        _ => current,
    };

    /// <summary>A child by name, or null with a line naming what the art lacks.</summary>
    public static Node? Child(Node parent, string name)
    {
        var child = parent.Find(name);
        if (child == null)
            Log.Error(parent.Name + " has no " + name);
        return child;
    }
}
