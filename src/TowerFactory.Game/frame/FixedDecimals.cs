using System.Globalization;

namespace TowerFactory.Game;

/// <summary>
/// A double written with a fixed number of decimals, rounded from its exact binary value to the nearest output and
/// exact halves away from zero. The framework's custom patterns round to fifteen digits first (1.005 would read
/// 1.01 although the double is just below 1.005), and its standard ones round halves to even.
/// </summary>
public static class FixedDecimals
{
    private const int MAX_DECIMALS = 3;
    private static readonly ulong[] s_powersOfTen = { 1, 10, 100, 1000 };

    public static string Format(double value, int decimals)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(decimals, MAX_DECIMALS);
        // Whole values (every double from 2^52 up) need no rounding, and the framework writes them exactly.
        if (!double.IsFinite(value) || value == Math.Floor(value))
            return value == 0 ? Format(0UL, decimals, false) : value.ToString("F" + decimals, CultureInfo.InvariantCulture);

        // value = mantissa × 2^-shift with the mantissa below 2^53; times 10^decimals stays below 2^63.
        long bits = BitConverter.DoubleToInt64Bits(Math.Abs(value));
        int exponent = (int)(bits >> 52);
        ulong mantissa = (ulong)bits & ((1UL << 52) - 1);
        int shift = 1075;
        if (exponent == 0)
            shift = 1074;
        else
            mantissa |= 1UL << 52;
        shift -= exponent;
        ulong scaled = mantissa * s_powersOfTen[decimals];
        // Below 2^-11 even 0.0005 would not be reached: every such value rounds to zero at three decimals or fewer.
        if (shift > 63)
            return Format(0UL, decimals, false);
        ulong whole = scaled >> shift;
        ulong rest = scaled & ((1UL << shift) - 1);
        if (rest >= 1UL << (shift - 1))
            whole++;
        return Format(whole, decimals, value < 0);
    }

    private static string Format(ulong units, int decimals, bool negative)
    {
        string sign = negative && units != 0 ? "-" : "";
        ulong power = s_powersOfTen[decimals];
        string whole = (units / power).ToString(CultureInfo.InvariantCulture);
        if (decimals == 0)
            return sign + whole;
        return sign + whole + "." + (units % power).ToString(CultureInfo.InvariantCulture).PadLeft(decimals, '0');
    }
}
