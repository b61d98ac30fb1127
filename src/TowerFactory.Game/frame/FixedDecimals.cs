using System.Globalization;

namespace TowerFactory.Game;

/// <summary>
/// A double written with a fixed number of decimals, rounded from its exact binary value to the nearest output and
/// exact halves away from zero. The framework's custom patterns round to fifteen digits first (1.005 would read
/// 1.01 although the double is just below 1.005), and its standard ones round halves to even.
/// </summary>
public static class FixedDecimals
{
    /// <summary>Room for any output: the largest double in full with three decimals and a sign.</summary>
    public const int MAX_LENGTH = 320;

    private const int MAX_DECIMALS = 3;
    private static readonly ulong[] s_powersOfTen = { 1, 10, 100, 1000 };
    private static readonly string[] s_fixed = { "F0", "F1", "F2", "F3" };
    private static readonly string[] s_padded = { "D0", "D1", "D2", "D3" };

    public static string Format(double value, int decimals)
    {
        Span<char> buffer = stackalloc char[MAX_LENGTH];
        return new string(buffer[..Write(value, decimals, buffer)]);
    }

    /// <summary>
    /// <see cref="Format"/> written into <paramref name="destination"/> (<see cref="MAX_LENGTH"/> characters are
    /// always enough); the number of characters written. Makes no string, for labels that compare first.
    /// </summary>
    public static int Write(double value, int decimals, Span<char> destination)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(decimals, MAX_DECIMALS);
        // Whole values (every double from 2^52 up) need no rounding, and the framework writes them exactly.
        if (!double.IsFinite(value) || value == Math.Floor(value))
        {
            if (value == 0)
                return Write(0UL, decimals, false, destination);
            return Written(value.TryFormat(destination, out int length, s_fixed[decimals], CultureInfo.InvariantCulture), length);
        }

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
            return Write(0UL, decimals, false, destination);
        ulong whole = scaled >> shift;
        ulong rest = scaled & ((1UL << shift) - 1);
        if (rest >= 1UL << (shift - 1))
            whole++;
        return Write(whole, decimals, value < 0, destination);
    }

    private static int Write(ulong units, int decimals, bool negative, Span<char> destination)
    {
        int length = 0;
        if (negative && units != 0)
            destination[length++] = '-';
        ulong power = s_powersOfTen[decimals];
        Written((units / power).TryFormat(destination[length..], out int whole, default, CultureInfo.InvariantCulture), whole);
        length += whole;
        if (decimals == 0)
            return length;
        destination[length++] = '.';
        Written((units % power).TryFormat(destination[length..], out int fraction, s_padded[decimals], CultureInfo.InvariantCulture), fraction);
        return length + fraction;
    }

    private static int Written(bool fitted, int length) =>
        fitted ? length : throw new ArgumentException("the destination is too short for the number", "destination");
}
