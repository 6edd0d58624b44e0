using System.Text;
using System.Text.RegularExpressions;

namespace MergeReveal.Game.Levels.Sheets;

/// <summary>
/// Cuts CSV text into records in one pass. A field enclosed in double quotes may hold commas,
/// line breaks and doubled double quotes (each read as one); outside quotes a comma ends a
/// field and a line break ends a record. The line break after the last record ends it rather
/// than starting an empty one, and a leading byte order mark is skipped.
/// </summary>
internal sealed class CsvRecords
{
    private const char Quote = '"';
    private const char ByteOrderMark = '\uFEFF';

    private static readonly Regex LineBreakHere = new(@"\G(?:" + CSVReader.LINE_SPLIT_RE + ")", RegexOptions.CultureInvariant);

    private readonly string text;
    private readonly StringBuilder field = new();
    private int position;
    private int line = 1;

    private CsvRecords(string text)
    {
        this.text = text;
        position = text.Length > 0 && text[0] == ByteOrderMark ? 1 : 0;
    }

    private bool AtEnd => position >= text.Length;

    /// <summary>The records in order, each the list of its unquoted fields.</summary>
    public static List<List<string>> Split(string text) => new CsvRecords(text).ReadAll();

    private List<List<string>> ReadAll()
    {
        var records = new List<List<string>>();
        while (!AtEnd)
        {
            var record = new List<string> { ReadField(1) };
            while (!AtEnd && text[position] == ',')
            {
                position++;
                record.Add(ReadField(record.Count + 1));
            }

            if (!AtEnd)
                SkipLineBreak();
            records.Add(record);
        }

        return records;
    }

    private string ReadField(int fieldNumber)
    {
        field.Clear();
        if (!AtEnd && text[position] == Quote)
            ReadQuoted(fieldNumber);
        else
            ReadBare(fieldNumber);
        return field.ToString();
    }

    private void ReadBare(int fieldNumber)
    {
        while (!AtEnd && !EndsField(text[position]))
        {
            if (text[position] == Quote)
                throw new CsvFormatException(line, fieldNumber, "a double quote inside a field that does not start with one (enclose the field in double quotes and double the quote)");
            field.Append(text[position++]);
        }
    }

    private void ReadQuoted(int fieldNumber)
    {
        var openingLine = line;
        position++;
        while (true)
        {
            if (AtEnd)
                throw new CsvFormatException(openingLine, fieldNumber, "the quoted field that opens on this line is never closed");

            var c = text[position];
            if (c == Quote && position + 1 < text.Length && text[position + 1] == Quote)
            {
                field.Append(Quote);
                position += 2;
            }
            else if (c == Quote)
            {
                position++;
                if (!AtEnd && !EndsField(text[position]))
                    throw new CsvFormatException(line, fieldNumber, $"'{text[position]}' follows the closing double quote (a quoted field must end at a comma or a line break)");
                return;
            }
            else if (IsLineBreak(c))
            {
                var start = position;
                SkipLineBreak();
                field.Append(text, start, position - start);
            }
            else
            {
                field.Append(c);
                position++;
            }
        }
    }

    private void SkipLineBreak()
    {
        position += LineBreakHere.Match(text, position).Length;
        line++;
    }

    private static bool EndsField(char c) => c == ',' || IsLineBreak(c);

    private static bool IsLineBreak(char c) => c is '\r' or '\n';
}
