using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>64-bit values (time stamps) kept as decimal text in the store.</summary>
public static class StoredLong
{
    /// <summary>The stored value, or 0 when there is none; a garbled text is logged and also read as 0.</summary>
    public static long Get(string key)
    {
        string text = LocalSave.GetString(key, "0");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            return value;
        Log.Error(key + " Error:\"" + text + "\" is not a whole number, read as 0");
        return 0;
    }

    public static void Set(string key, long value) => LocalSave.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
