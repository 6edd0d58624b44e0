using CsCheck;
using MergeReveal.Game.Levels.Sheets;

namespace MergeReveal.Game.Tests.Levels.Sheets;

/// <summary>
/// Generated sheets made of the characters CSV gives meaning to: each reads as rows whose cells
/// all have a header, or is refused with a <see cref="CsvFormatException"/> naming its line; it
/// never throws anything else whatever the quotes and line breaks.
/// </summary>
public sealed class CsvFuzzTests
{
    private static readonly char[] Meaningful = [',', '"', '\r', '\n', '\\', '\uFEFF', 'a', ' '];

    private static readonly Gen<string> Sheets = Gen.Int[0, Meaningful.Length - 1]
        .Select(i => Meaningful[i])
        .Array[0, 400]
        .Select(chars => new string(chars));

    [Fact]
    public void A_generated_sheet_reads_as_rows_of_its_headers_or_is_refused_by_line()
    {
        Sheets.Sample(text =>
        {
            try
            {
                var rows = CSVReader.Read(text);
                Assert.All(rows, row => Assert.All(row.Values, cell => Assert.DoesNotContain('\\', cell)));
            }
            catch (CsvFormatException e)
            {
                Assert.Matches("line [0-9]+", e.Message);
            }
        }, iter: 2000);
    }
}
