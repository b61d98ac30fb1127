namespace TowerFactory.Game;

/// <summary>Money is held as doubles but always as whole numbers.</summary>
public static class Money
{
    /// <summary>Nearest whole number, halves to the even neighbour; never negative zero, so "-0" is never stored.</summary>
    public static double RoundWhole(double value) => Math.Round(value, MidpointRounding.ToEven) + 0.0;
}
