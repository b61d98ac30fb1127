using System.Globalization;

namespace TowerFactory.Game;

/// <summary>Money is held as doubles but always as whole numbers, and stored as plain digits.</summary>
public static class MoneyText
{
    /// <summary>Nearest whole number, halves to the even neighbour; never negative zero, so "-0" is never stored.</summary>
    public static double RoundWhole(double value) => Math.Round(value, MidpointRounding.ToEven) + 0.0;

    /// <summary>All integer digits, no exponent, no separators (1.5e20 becomes 150000000000000000000).</summary>
    public static string ToStored(double value) => value.ToString("0", CultureInfo.GetCultureInfo("en-US"));

    /// <summary>Reads a stored amount; text that is not a number logs and gives 0.</summary>
    public static double FromStored(string text)
    {
        Util.TryDoubleParse(text, out var value);
        return value;
    }
}
