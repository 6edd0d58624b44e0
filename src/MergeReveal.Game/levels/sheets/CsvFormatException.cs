namespace MergeReveal.Game.Levels.Sheets;

/// <summary>CSV text that cannot be read; the message names the line (counted from 1) and the field.</summary>
public sealed class CsvFormatException(int line, int field, string problem)
    : FormatException($"CSV line {line}, field {field}: {problem}")
{
    public int Line { get; } = line;

    public int Field { get; } = field;
}
