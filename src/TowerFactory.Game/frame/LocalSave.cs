using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The game's typed view of the preference store. Ints and floats are stored natively, bools as 1/0, and 64-bit
/// integers and money as decimal text, so values too large for the store's int survive exactly.
/// </summary>
public static class LocalSave
{
    private static readonly CultureInfo s_enUs = CultureInfo.GetCultureInfo("en-US");

    // The text of money; the store makes it only when the value is read or committed.
    private static readonly NumberFormat s_wholeNumber = static (double value, Span<char> text, out int written) =>
        value.TryFormat(text, out written, "0", s_enUs);

    private static readonly NumberFormat s_wholeDigits = static (double value, Span<char> text, out int written) =>
        value.TryFormat(text, out written, "0", CultureInfo.InvariantCulture);

    private static readonly NumberFormat s_inFull = static (double value, Span<char> text, out int written) =>
        value.TryFormat(text, out written, "R", CultureInfo.InvariantCulture);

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

    /// <summary>Adds to the end of a text (see <see cref="PreferenceStore.AppendString"/>): a long text that grows is not written again.</summary>
    public static void AppendString(string key, ReadOnlySpan<char> piece) => Store.AppendString(key, piece);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Time stamps and durations: decimal digits with a leading "-" when negative.</summary>
    public static void SetLong(string key, long value)
    {
        // Up to 2^53 a whole number is exact as a double and its text is the same digits; the store then makes
        // the text only when it is read or committed (the clock's stamps change every second).
        if (value is >= -(1L << 53) and <= 1L << 53)
            Store.SetNumberText(key, value, s_wholeDigits);
        else
            SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }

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
    public static void SetDouble(string key, double value) => Store.SetNumberText(key, value, s_wholeNumber);

    /// <summary>A number with every digit it needs to read back the same ("R"), fractions included.</summary>
    public static void SetDoubleInFull(string key, double value) => Store.SetNumberText(key, value, s_inFull);

    /// <summary>Two amounts written as one change (see <see cref="PreferenceStore.SetStrings"/>): a transfer between them.</summary>
    public static void SetDoubles((string Key, double Value) first, (string Key, double Value) second) =>
        Store.SetNumberTexts(s_wholeNumber, first, second);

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

    /// <summary>Unix seconds from 1 January 2000 to 1 January 2100: the span a stored time stamp may have (or 0, never).</summary>
    public const long EARLIEST_TIME = 946_684_800, LATEST_TIME = 4_102_444_800;

    /// <summary>
    /// Read at load and checked against its sane range: a value outside <paramref name="min"/> to
    /// <paramref name="max"/> gets <paramref name="defaultValue"/>, with one warning line, and the default is
    /// written in its place, so the garbled value is not written back as it was.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max) =>
        InRange(key, GetInt(key, defaultValue), defaultValue, min, max, SetInt);

    /// <summary>As <see cref="GetInt(string, int, int, int)"/>; NaN and infinities are outside every range.</summary>
    public static double GetDouble(string key, double defaultValue, double min, double max) =>
        InRange(key, GetDouble(key, defaultValue), defaultValue, min, max, SetDouble);

    /// <summary>A time stamp in Unix seconds: 0 (never) or within <see cref="EARLIEST_TIME"/> to <see cref="LATEST_TIME"/>.</summary>
    public static long GetTime(string key)
    {
        long value = GetLong(key, 0);
        return value == 0 ? 0 : InRange(key, value, 0L, EARLIEST_TIME, LATEST_TIME, SetLong);
    }

    private static T InRange<T>(string key, T value, T defaultValue, T min, T max, Action<string, T> write) where T : INumber<T>
    {
        // Written so NaN fails too.
        if (value >= min && value <= max)
            return value;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "LocalSave: {0} holds {1}, outside {2} to {3}; using {4}",
            key, value, min, max, defaultValue));
        write(key, defaultValue);
        return defaultValue;
    }

    private static string? StoredText(string key) => Store.HasKey(key) ? Store.GetString(key, "") : null;

    private static void LogGarbled(string key, string text, string defaultText) =>
        Log.Error($"LocalSave: {key} holds \"{text}\", which is not a number; using {defaultText}");

    private static string KeyOf(object obj) => obj.ToString() ?? "";
}
