using System.Globalization;

namespace MergeReveal.ContentBuilder.Audio;

/// <summary>One note of a melody, placed in beats from the start of the phrase; a rest has no pitch.</summary>
public readonly record struct MelodyNote(float StartBeat, float Beats, string? Note);

/// <summary>
/// Reads a melody written bar by bar: <c>"C5:1.5 A4:0.5 C5 D5 | C5:3 r"</c>. Each token is a
/// note name or <c>r</c> for a rest, with its length in beats after a colon (one beat if left out);
/// bars are separated by <c>|</c> and must each hold exactly the bar's beats.
/// </summary>
public static class Melody
{
    public static IReadOnlyList<MelodyNote> Parse(string text, int beatsPerBar)
    {
        var notes = new List<MelodyNote>();
        var bars = text.Split('|');
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = 0f;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                var beats = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 1f;
                var note = parts[0] == "r" ? null : parts[0];
                if (note is not null)
                    Pitch.Frequency(note);
                notes.Add(new MelodyNote(bar * beatsPerBar + beat, beats, note));
                beat += beats;
            }
            if (beat != beatsPerBar)
                throw new ContentBuildException($"melody bar {bar + 1} ('{bars[bar].Trim()}'): holds {beat} beats, a bar holds {beatsPerBar}");
        }
        return notes;
    }
}
