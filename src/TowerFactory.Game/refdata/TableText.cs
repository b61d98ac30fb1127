using System.Globalization;

namespace TowerFactory.Game;

/// <summary>How table cells spell values: "en-US" numbers, booleans and enumeration members in any letter case.</summary>
internal static class TableText
{
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Culture, out value);

    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, Culture, out value);

    /// <summary>A finite float; NaN and infinities would poison every multiplier they reach.</summary>
    public static bool TryFloat(string? text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, Culture, out value) && float.IsFinite(value))
            return true;
        value = 0f;
        return false;
    }

    public static bool TryBool(string? text, out bool value) => bool.TryParse(text, out value);

    /// <summary>A member name in any letter case, or a decimal number selecting that value.</summary>
    public static bool TryEnum(Type enumType, string? text, out object value)
    {
        // Enum.TryParse also takes comma lists of flags, which no cell means.
        if (text != null && !text.Contains(',') && Enum.TryParse(enumType, text, ignoreCase: true, out object? parsed))
        {
            value = parsed;
            return true;
        }
        value = Enum.ToObject(enumType, 0);
        return false;
    }

    public static string Format(string format, params object?[] args) => string.Format(Culture, format, args);
}
