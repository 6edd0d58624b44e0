namespace MergeReveal.Game.Levels.Sheets;

/// <summary>Reads the CSV export of a sheet into rows keyed by the sheet's header cells.</summary>
public static class CSVReader
{
    /// <summary>The line endings: CR LF, LF CR, LF alone or CR alone (as a regular expression).</summary>
    public const string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";

    /// <summary>
    /// The rows after the header line, in order. A row holds the cells that have a header cell
    /// (extra cells are dropped, missing ones absent); a repeated header keeps the later cell.
    /// Backslashes are removed from cell values. Text with no line after the header reads as no rows.
    /// </summary>
    /// <exception cref="CsvFormatException">The text is not valid CSV; nothing is read.</exception>
    public static List<Dictionary<string, string>> Read(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var records = CsvRecords.Split(file);
        var table = new List<Dictionary<string, string>>();
        if (records.Count <= 1)
            return table;

        var header = records[0];
        foreach (var record in records.Skip(1))
        {
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            var cells = Math.Min(header.Count, record.Count);
            for (var j = 0; j < cells; j++)
            {
                row[header[j]] = record[j].Replace("\\", string.Empty, StringComparison.Ordinal);
            }

            table.Add(row);
        }

        return table;
    }
}
