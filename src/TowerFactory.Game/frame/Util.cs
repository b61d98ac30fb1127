using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Static helpers shared by managers and views.</summary>
public static class Util
{
    private static readonly CultureInfo s_gameCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Reads a number in the game's culture ("." decimal point, "," groups, exponent form). Anything else,
    /// including a value too large for a finite double, logs and yields 0 so a garbled save never becomes money.
    /// </summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        string failure;
        try
        {
            value = double.Parse(str!, NumberStyles.Float | NumberStyles.AllowThousands, s_gameCulture);
            if (double.IsFinite(value))
                return true;
            failure = new OverflowException().Message;
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            failure = e.Message;
        }
        value = 0;
        Log.Error(str + " Error:" + failure);
        return false;
    }
}
