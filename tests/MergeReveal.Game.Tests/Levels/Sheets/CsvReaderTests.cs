using MergeReveal.Game.Levels.Sheets;

namespace MergeReveal.Game.Tests.Levels.Sheets;

public sealed class CsvReaderTests
{
    /// <summary>Rows as "key=value;key=value", joined by " | ", keys in the row's order.</summary>
    private static string Show(List<Dictionary<string, string>> table) =>
        string.Join(" | ", table.Select(row => string.Join(";", row.Select(cell => $"{cell.Key}={cell.Value}"))));

    [Theory]
    [InlineData("a,b\n1,2", "a=1;b=2")]
    [InlineData("h,v\nx,\"1,5\"", "h=x;v=1,5")]
    [InlineData("a,b\n1\n1,2,3", "a=1 | a=1;b=2")]
    [InlineData("a,b\n1,", "a=1;b=")]
    [InlineData("a,b\n\"\",2", "a=;b=2")]
    [InlineData("a,a\n1,2", "a=2")]
    [InlineData("p\nC:\\x", "p=C:x")]
    [InlineData("q\n\"say \"\"hi\"\"\"", "q=say \"hi\"")]
    [InlineData("q\n\"\"\"\"", "q=\"")]
    [InlineData("a,b\n\"line1\nline2\",2", "a=line1\nline2;b=2")]
    [InlineData("a\n\"x\r\ny\"", "a=x\r\ny")]
    [InlineData("a\n\",\r\n,\"", "a=,\r\n,")]
    [InlineData("\"x,y\",z\n1,2", "x,y=1;z=2")]
    [InlineData("\"x\"\"y\"\n1", "x\"y=1")]
    [InlineData("\uFEFFa,b\n1,2", "a=1;b=2")]
    [InlineData("a, b\n 1 ,2", "a= 1 ; b=2")]
    public void Cells_are_read_by_their_header(string csv, string expected) =>
        Assert.Equal(expected, Show(CSVReader.Read(csv)));

    [Theory]
    [InlineData("a,b\n1,2")]
    [InlineData("a,b\r\n1,2")]
    [InlineData("a,b\n\r1,2")]
    [InlineData("a,b\r1,2")]
    [InlineData("a,b\n1,2\n")]
    [InlineData("a,b\r\n1,2\r\n")]
    [InlineData("\uFEFFa,b\r\n1,2\r\n")]
    public void Every_line_ending_ends_a_line_and_the_last_one_adds_no_row(string csv) =>
        Assert.Equal("a=1;b=2", Show(CSVReader.Read(csv)));

    [Theory]
    [InlineData("a,b\n\n1,2", "a= | a=1;b=2")]
    [InlineData("a,b\n1,2\n\n", "a=1;b=2 | a=")]
    [InlineData("a\r\r1", "a= | a=1")]
    [InlineData("a\n\r\n1", "a= | a=1")]
    public void An_empty_line_between_rows_is_an_empty_row(string csv, string expected) =>
        Assert.Equal(expected, Show(CSVReader.Read(csv)));

    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF")]
    [InlineData("a,b")]
    [InlineData("a,b\n")]
    [InlineData("a,b\r\n")]
    [InlineData("\"a\nb\",c")]
    public void Text_with_no_line_after_the_header_has_no_rows(string csv) =>
        Assert.Empty(CSVReader.Read(csv));

    [Theory]
    [InlineData("a\n\"open", 2, 1, "never closed")]
    [InlineData("a,b\n1,2\n3,\"x\ny", 3, 2, "never closed")]
    [InlineData("a\n\"ab\"c", 2, 1, "'c' follows the closing double quote")]
    [InlineData("a,b\n1,\"x\ny\" ,3", 3, 2, "' ' follows the closing double quote")]
    [InlineData("a,b\nx,ab\"c", 2, 2, "double quote inside a field")]
    [InlineData("a\"b\n1", 1, 1, "double quote inside a field")]
    public void Malformed_text_names_its_line_and_field(string csv, int line, int field, string problem)
    {
        var error = Assert.Throws<CsvFormatException>(() => CSVReader.Read(csv));

        Assert.Equal((line, field), (error.Line, error.Field));
        Assert.StartsWith($"CSV line {line}, field {field}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Arbitrary_text_either_reads_or_fails_with_a_format_error()
    {
        var random = new Random(20260314);
        const string alphabet = "a,\"\r\n\\\uFEFF ";
        for (var i = 0; i < 5000; i++)
        {
            var csv = new string([.. Enumerable.Range(0, random.Next(0, 40)).Select(_ => alphabet[random.Next(alphabet.Length)])]);
            try
            {
                CSVReader.Read(csv);
            }
            catch (CsvFormatException e)
            {
                var lines = csv.Count(c => c is '\r' or '\n') + 1;
                Assert.InRange(e.Line, 1, lines);
            }
        }
    }

    [Fact]
    public void A_sheet_written_with_standard_quoting_reads_back_cell_for_cell()
    {
        var random = new Random(7);
        const string alphabet = "ab ,\"\r\n;:'";
        string Cell(int max) => new([.. Enumerable.Range(0, random.Next(0, max)).Select(_ => alphabet[random.Next(alphabet.Length)])]);

        for (var sheet = 0; sheet < 300; sheet++)
        {
            var columns = random.Next(1, 5);
            var header = Enumerable.Range(0, columns).Select(c => $"h{c}{Cell(4)}").ToList();
            var rows = Enumerable.Range(0, random.Next(1, 6))
                .Select(_ => header.ToDictionary(h => h, _ => Cell(8)))
                .ToList();
            if (columns == 1)
            {
                // A one-column row whose only cell is empty is written as an empty line.
                rows.ForEach(r => r[header[0]] = "x" + r[header[0]]);
            }

            var lines = new[] { header }.Concat(rows.Select(r => header.Select(h => r[h]).ToList()))
                .Select(cells => string.Join(",", cells.Select(Quoted)));
            var csv = (random.Next(2) == 0 ? "\uFEFF" : "") + string.Join("\r\n", lines) + (random.Next(2) == 0 ? "\r\n" : "");

            Assert.Equal(Show(rows), Show(CSVReader.Read(csv)));
        }
    }

    private static string Quoted(string cell) =>
        cell.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? $"\"{cell.Replace("\"", "\"\"", StringComparison.Ordinal)}\"" : cell;
}
