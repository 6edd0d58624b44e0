/*
 * Checks how floats become the short texts shown for coins and energy. The tables call
 * NumberDisplay.Coins and NumberDisplay.Energy with an explicit number format, so their results
 * don't depend on the machine's culture. The last test goes through CurrencyManager.DisplayPrice,
 * which takes no format, and therefore swaps the thread's current culture for its duration.
 */
using System.Globalization;
using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Tests.Economy;

public sealed class NumberDisplayTests
{
    private static readonly NumberFormatInfo English = CultureInfo.InvariantCulture.NumberFormat;

    // Points between groups and a comma before the decimals, as many European cultures write them.
    private static readonly NumberFormatInfo European = new() { NumberGroupSeparator = ".", NumberDecimalSeparator = "," };

    /// <summary>
    /// Whole numbers keep their group separators up to 9,999, and suffixes begin at 10,000. Digits
    /// are cut, not rounded: 12399 is 12.399 thousand and shows 12.3K. A decimal cut to zero
    /// disappears, so 10050 shows 10K.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(-50f, "-50")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1,000")]
    [InlineData(1234f, "1,234")]
    [InlineData(9999f, "9,999")]
    [InlineData(10000f, "10K")]
    [InlineData(10049f, "10K")]
    [InlineData(10050f, "10K")]
    [InlineData(10149f, "10.1K")]
    [InlineData(12399f, "12.3K")]
    [InlineData(99999f, "99.9K")]
    [InlineData(100000f, "100K")]
    [InlineData(999999f, "999K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(9999999f, "9.99M")]
    [InlineData(10000000f, "10M")]
    [InlineData(123456789f, "123M")]
    [InlineData(1e9f, "1B")]
    [InlineData(1234567890f, "1.23B")]
    [InlineData(1e10f, "10B")]
    [InlineData(1.234e10f, "12.3B")]
    [InlineData(1.5e11f, "149.5B")]
    [InlineData(1.5e12f, "1.5T")]
    [InlineData(2.5e14f, "250T")]
    [InlineData(2e15f, "2Qa")]
    [InlineData(3.21e17f, "321Qa")]
    [InlineData(4e18f, "4Qi")]
    public void Coin_numbers_follow_the_table_rounded_down_to_the_last_digit_shown(float number, string shown) =>
        Assert.Equal(shown, NumberDisplay.Coins(number, English));

    /// <summary>
    /// The K and M rows read as they do for coins; 1.234e10f is where the tables part, 12.3B for
    /// coins and 12.29B here.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1234f, "1,234")]
    [InlineData(10049f, "10K")]
    [InlineData(10149f, "10.1K")]
    [InlineData(999999f, "999K")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(1.234e10f, "12.29B")]
    [InlineData(1.5e11f, "149.5B")]
    [InlineData(1.234e12f, "1.23T")]
    [InlineData(2e15f, "2Qa")]
    [InlineData(4e18f, "4Qi")]
    public void Energy_numbers_keep_two_decimals_in_the_B_and_T_rows_where_coins_keep_one(float number, string shown) =>
        Assert.Equal(shown, NumberDisplay.Energy(number, English));

    /// <summary>
    /// 1234 becomes 1.234, where the point is a group separator and not a decimal one.
    /// </summary>
    [Theory]
    [InlineData(1234f, "1.234")]
    [InlineData(12399f, "12,3K")]
    [InlineData(1234567f, "1,23M")]
    public void Separators_come_from_the_culture(float number, string shown)
    {
        Assert.Equal(shown, NumberDisplay.Coins(number, European));
        Assert.Equal(shown, NumberDisplay.Energy(number, European));
    }

    [Fact]
    public void The_price_text_uses_the_device_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so only a clone accepts another number format.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            culture.NumberFormat = European;
            CultureInfo.CurrentCulture = culture;
            Assert.Equal("12,3K", CurrencyManager.DisplayPrice(12399f));
        }
        finally
        {
            // Restored even when the assertion throws, so later code on this thread doesn't
            // inherit the European separators.
            CultureInfo.CurrentCulture = before;
        }
    }
}
