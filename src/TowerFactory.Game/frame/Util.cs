using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Static helpers shared by managers and views.</summary>
public static class Util
{
    private static readonly CultureInfo s_gameCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Reads a number in the game's culture ("." decimal point, "," groups, exponent form). Anything else logs and
    /// yields 0. A number beyond the double range reads as the largest double of its sign: fifteen digits written
    /// for a balance near the top read back just past it, and that balance must not turn into nothing.
    /// </summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        string failure;
        try
        {
            value = double.Parse(str!, NumberStyles.Float | NumberStyles.AllowThousands, s_gameCulture);
            if (double.IsFinite(value))
                return true;
            if (!double.IsNaN(value))
            {
                value = Math.Clamp(value, double.MinValue, double.MaxValue);
                Log.Warning(str + " is beyond the number range; read as " + value.ToString("R", CultureInfo.InvariantCulture));
                return true;
            }
            failure = "not a number";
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
