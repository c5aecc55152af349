/*
 * Checks two pure helpers, one that writes a size in gigabytes as text and one that maps a number
 * from one range onto another.
 */
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public class ConversionTests
{
    /// <summary>
    /// A terabyte is 1000 gigabytes and not 1024, so 2048 gives 2.048TB. Trailing zeros are
    /// dropped, and a negative size stays in gigabytes because it is below 1000.
    /// </summary>
    [Theory]
    [InlineData(0, "0GB")]
    [InlineData(512, "512GB")]
    [InlineData(999, "999GB")]
    [InlineData(1000, "1TB")]
    [InlineData(1500, "1.5TB")]
    [InlineData(2048, "2.048TB")]
    [InlineData(16000, "16TB")]
    [InlineData(1234567, "1234.567TB")]
    [InlineData(-8, "-8GB")]
    public void SizeWritesGigabytesBelowAThousandAndTerabytesFromThere(int gigabytes, string expected)
    {
        Assert.Equal(expected, Conversion.Size(gigabytes));
    }

    [Fact]
    public void SizeIgnoresTheCurrentCulture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "1,5TB".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1.5TB", Conversion.Size(1500));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The result is b1 + (s - a1) * (b2 - b1) / (a2 - a1); for 15 this is 100 + 15 * 100 / 10 =
    /// 250, past the target's end.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(15f, 0f, 10f, 100f, 200f, 250f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, 50f)]
    [InlineData(2f, 2f, 6f, 1f, 0f, 1f)]
    [InlineData(6f, 2f, 6f, 1f, 0f, 0f)]
    [InlineData(4f, 2f, 6f, 1f, 0f, 0.5f)]
    public void MapIsLinearAndUnclamped(float s, float a1, float a2, float b1, float b2, float expected)
    {
        Assert.Equal(expected, Conversion.Map(s, a1, a2, b1, b2), 5);
    }

    /// <summary>
    /// With a1 equal to a2 the formula would divide by zero, so b1 is returned whatever s is.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    public void MapOfAnEmptySourceRangeGivesTheTargetStart(float s)
    {
        Assert.Equal(1f, Conversion.Map(s, 2f, 2f, 1f, 0f));
    }
}
