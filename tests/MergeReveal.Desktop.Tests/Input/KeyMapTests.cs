/*
 * Checks that the table pairing window keys with engine keys is complete and free of duplicates,
 * and that a sample of its pairs match.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Input;

namespace MergeReveal.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_window_key()
    {
        var engineKeys = KeyMap.Pairs.Select(p => p.Engine).ToList();
        var windowKeys = KeyMap.Pairs.Select(p => p.Window).ToList();

        // None stands for no key, so it must be absent from the table. The sorted comparison fails
        // on a missing key as well as a repeated one.
        Assert.Equal(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Order(), engineKeys.Order());
        Assert.Equal(windowKeys.Count, windowKeys.Distinct().Count());
    }

    [Theory]
    [InlineData(KeyCode.A, "A")]
    [InlineData(KeyCode.Z, "Z")]
    [InlineData(KeyCode.Alpha0, "Zero")]
    [InlineData(KeyCode.Alpha9, "Nine")]
    [InlineData(KeyCode.F11, "F11")]
    [InlineData(KeyCode.Return, "Enter")]
    [InlineData(KeyCode.LeftArrow, "Left")]
    public void Letters_digits_and_function_keys_line_up(KeyCode engine, string window)
    {
        // The names may differ between the two sides, as with Alpha0 and Zero.
        Assert.Equal(window, KeyMap.Pairs.Single(p => p.Engine == engine).Window.ToString());
    }
}
