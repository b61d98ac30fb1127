using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The game's typed view of the preference store. Ints and floats are stored natively, bools as 1/0, and 64-bit
/// integers and money as decimal text, so values too large for the store's int survive exactly.
/// </summary>
public static class LocalSave
{
    private static readonly CultureInfo s_enUs = CultureInfo.GetCultureInfo("en-US");

    private static PreferenceStore Store => Prefs.Current;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>The key is the object's text form (an enumeration value's name).</summary>
    public static int GetInt(object obj, int defaultValue) => GetInt(KeyOf(obj), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetInt(object obj, int value) => SetInt(KeyOf(obj), value);

    /// <summary>True only when the stored number is exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Time stamps and durations: decimal digits with a leading "-" when negative.</summary>
    public static void SetLong(string key, long value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Parsed strictly as whole decimal digits; anything else logs and gives the default.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        string? text = StoredText(key);
        if (text == null)
            return defaultValue;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            return value;
        LogGarbled(key, text, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>
    /// Money and other large whole amounts: rounded to a whole number and written out in full digits, without
    /// exponent or separators (1.5e20 is "150000000000000000000").
    /// </summary>
    public static void SetDouble(string key, double value) => SetString(key, value.ToString("0", s_enUs));

    /// <summary>
    /// Read with the "en-US" number rules; text that is not a number logs and gives the default. Fifteen digits
    /// written for a value near the largest double read back as beyond it, so an overflow keeps the largest double.
    /// </summary>
    public static double GetDouble(string key, double defaultValue)
    {
        string? text = StoredText(key);
        if (text == null)
            return defaultValue;
        if (!Util.TryParseInGameCulture(text, out double value, out _))
        {
            LogGarbled(key, text, defaultValue.ToString("R", s_enUs));
            return defaultValue;
        }
        return Math.Clamp(value, double.MinValue, double.MaxValue);
    }

    private static string? StoredText(string key) => Store.HasKey(key) ? Store.GetString(key, "") : null;

    private static void LogGarbled(string key, string text, string defaultText) =>
        Log.Error($"LocalSave: {key} holds \"{text}\", which is not a number; using {defaultText}");

    private static string KeyOf(object obj) => obj.ToString() ?? "";
}
