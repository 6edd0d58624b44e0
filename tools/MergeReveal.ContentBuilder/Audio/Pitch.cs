/*
 * Turns a note name into hertz by way of its MIDI number. Melody.Parse also calls it just to
 * reject bad names early.
 */
namespace MergeReveal.ContentBuilder.Audio;

/// <summary>Note names in scientific pitch notation ("A4", "Bb3", "F#5") to frequencies, with A4 at 440 Hz.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> StepsFromC = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    public static float Frequency(string note)
    {
        if (note.Length < 2 || !StepsFromC.TryGetValue(note[0], out var step))
            throw new ContentBuildException($"note '{note}': expected a letter A-G, an optional # or b, and an octave");
        var index = 1;
        if (note[index] == '#')
        {
            step++;
            index++;
        }
        else if (note[index] == 'b')
        {
            step--;
            index++;
        }
        // A name with no octave, such as "A#", leaves nothing to parse and fails here.
        if (!int.TryParse(note.AsSpan(index), out var octave))
            throw new ContentBuildException($"note '{note}': the octave must be a number");
        // A4 gives 12 × 5 + 9 = 69, hence 440 Hz; Bb3 gives 58, about 233 Hz.
        var midi = 12 * (octave + 1) + step;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
