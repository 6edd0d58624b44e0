namespace MergeReveal.Game.Economy;

/// <summary>
/// How coin and energy numbers are shown: short texts with K, M, B, T, Qa and Qi suffixes. Each
/// row covers the numbers below its bound; the row's amount is taken off before the number is
/// formatted, so values are shown rounded down to the last digit shown. The group separator and
/// decimal point come from the culture given (the device's by default).
/// </summary>
public static class NumberDisplay
{
    private static readonly NumberDisplayRow[] CoinRows =
    [
        new(1e3, 0, "{0:F0}"),
        new(1e4, 0, "{0:#,#}"),
        new(1e5, 50, "{0:#,.#}K"),
        new(1e6, 500, "{0:#,.}K"),
        new(1e7, 5e3, "{0:#,,.##}M"),
        new(1e8, 5e4, "{0:#,,.#}M"),
        new(1e9, 5e5, "{0:#,,.}M"),
        new(1e10, 5e6, "{0:#,,,.##}B"),
        new(1e11, 5e6, "{0:#,,,.#}B"),
        new(1e12, 5e8, "{0:#,,,.#}B"),
        new(1e15, 5e9, "{0:#,,,,.#}T"),
        new(1e18, 5e12, "{0:#,,,,,.#}Qa"),
        new(double.PositiveInfinity, 5e15, "{0:#,,,,,,.#}Qi"),
    ];

    // Energy counts in doubles from ten million on; coins never leave single precision.
    private static readonly NumberDisplayRow[] EnergyRows =
    [
        new(1e3, 0, "{0:F0}"),
        new(1e4, 0, "{0:#,#}"),
        new(1e5, 50, "{0:#,.#}K"),
        new(1e6, 500, "{0:#,.}K"),
        new(1e7, 5e3, "{0:#,,.##}M"),
        new(1e8, 5e4, "{0:#,,.#}M", Wide: true),
        new(1e9, 5e5, "{0:#,,.}M", Wide: true),
        new(1e10, 5e6, "{0:#,,,.##}B", Wide: true),
        new(1e11, 5e7, "{0:#,,,.##}B", Wide: true),
        new(1e12, 5e8, "{0:#,,,.##}B", Wide: true),
        new(1e15, 5e9, "{0:#,,,,.##}T", Wide: true),
        new(1e18, 5e12, "{0:#,,,,,.#}Qa", Wide: true),
        new(double.PositiveInfinity, 5e15, "{0:#,,,,,,.#}Qi", Wide: true),
    ];

    /// <summary>The text of a coin amount.</summary>
    public static string Coins(float number, IFormatProvider? culture = null) => Format(CoinRows, number, culture);

    /// <summary>The text of an energy amount.</summary>
    public static string Energy(float number, IFormatProvider? culture = null) => Format(EnergyRows, number, culture);

    private static string Format(NumberDisplayRow[] rows, float number, IFormatProvider? culture)
    {
        var row = rows[^1];
        foreach (var candidate in rows)
        {
            if (candidate.Wide ? number < candidate.Below : number < (float)candidate.Below)
            {
                row = candidate;
                break;
            }
        }

        culture ??= System.Globalization.CultureInfo.CurrentCulture;
        return row.Wide
            ? string.Format(culture, row.Pattern, number - row.Subtract)
            : string.Format(culture, row.Pattern, number - (float)row.Subtract);
    }

    /// <summary>One row of a display table: the numbers below <paramref name="Below"/>, computed in doubles when <paramref name="Wide"/>.</summary>
    private readonly record struct NumberDisplayRow(double Below, double Subtract, string Pattern, bool Wide = false);
}
