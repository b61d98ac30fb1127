/*
 * Pins FixedDecimals.Format, which rounds the exact binary value of a double, with halves going
 * away from zero, and keeps all requested decimals. Thus 1.125 gives 1.13, but 2.675, stored
 * slightly lower, gives 2.67. A result that rounds to zero loses its minus sign, and large values
 * appear without an exponent.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class FixedDecimalsTests
{
    [Theory]
    [InlineData(1.005, 2, "1.00")] // the double lies just below 1.005
    [InlineData(2.675, 2, "2.67")]
    [InlineData(1.125, 2, "1.13")] // an exact half goes away from zero
    [InlineData(0.125, 2, "0.13")]
    [InlineData(2.5, 0, "3")]
    [InlineData(-2.5, 0, "-3")]
    [InlineData(99.995, 2, "100.00")]
    [InlineData(999.6, 0, "1000")]
    [InlineData(0.0004, 3, "0.000")]
    [InlineData(0.0005, 3, "0.001")]
    [InlineData(1e-300, 2, "0.00")]
    [InlineData(double.Epsilon, 3, "0.000")]
    [InlineData(-0.4, 0, "0")]
    [InlineData(-0.0, 1, "0.0")]
    [InlineData(-5000d, 0, "-5000")]
    [InlineData(1e20, 1, "100000000000000000000.0")]
    [InlineData(double.NaN, 0, "NaN")]
    [InlineData(double.NegativeInfinity, 2, "-Infinity")]
    public void RoundsTheExactValueToTheNearestOutput(double value, int decimals, string expected) =>
        Assert.Equal(expected, FixedDecimals.Format(value, decimals));
}
