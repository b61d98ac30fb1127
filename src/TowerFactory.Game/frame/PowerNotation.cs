using System.Globalization;
using System.Numerics;

namespace TowerFactory.Game;

/// <summary>
/// Big numbers as three significant digits and a power of ten: scientific "1.23e45" (one digit before the point)
/// or engineering "12.3e45" (a power that is a multiple of three). Rounded from the double's exact value, halves
/// away from zero as the letters notation rounds, and trailing zeros dropped ("1e3", "1.5e3").
/// </summary>
public static class PowerNotation
{
    private const int DIGITS = 3;

    /// <param name="num">A finite number of at least 1000.</param>
    public static string Format(double num, bool engineering)
    {
        var (digits, exponent) = Rounded(num);
        int before = engineering ? 1 + Mod3(exponent) : 1;
        string whole = digits[..before];
        string fraction = digits[before..].TrimEnd('0');
        string mantissa = fraction.Length == 0 ? whole : whole + "." + fraction;
        return mantissa + "e" + (exponent - (before - 1)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first three digits after rounding, and the power of ten of the first of them.</summary>
    private static (string Digits, int Exponent) Rounded(double num)
    {
        var (all, pointShift) = ExactDigits(Math.Abs(num));
        int exponent = all.Length - 1 + pointShift;
        int lead = int.Parse(all[..DIGITS], CultureInfo.InvariantCulture);
        if (all[DIGITS] >= '5')
            lead++;
        if (lead == 1000)
        {
            lead = 100;
            exponent++;
        }
        return (lead.ToString(CultureInfo.InvariantCulture), exponent);
    }

    // A double is m × 2^e exactly, so its decimal digits are m × 2^e (e ≥ 0) or m × 5^-e with the point -e places
    // from the right; padded so that there is always a digit after the three kept.
    private static (string Digits, int PointShift) ExactDigits(double value)
    {
        long bits = BitConverter.DoubleToInt64Bits(value);
        int biased = (int)(bits >> 52) & 0x7FF;
        var mantissa = new BigInteger(bits & ((1L << 52) - 1));
        int e;
        if (biased == 0)
            e = -1074;
        else
        {
            mantissa += BigInteger.One << 52;
            e = biased - 1075;
        }
        var (number, shift) = e >= 0 ? (mantissa << e, 0) : (mantissa * BigInteger.Pow(5, -e), e);
        string digits = number.ToString(CultureInfo.InvariantCulture);
        return digits.Length > DIGITS ? (digits, shift) : (digits.PadRight(DIGITS + 1, '0'), shift - (DIGITS + 1 - digits.Length));
    }

    private static int Mod3(int n) => ((n % 3) + 3) % 3;
}
