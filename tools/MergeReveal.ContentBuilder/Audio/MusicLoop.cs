/*
 * Composes the loop by adding notes to one wrapping buffer, round by round. In each round
 * PlayChord lays down pads, bass and arpeggio for every Harmony span, then PlayMelody adds the
 * tune parsed from text. Both draw small level changes from one seeded generator, so adding,
 * removing or reordering notes changes the levels of later ones. Reverb and normalising come last,
 * over the finished mix.
 */
namespace MergeReveal.ContentBuilder.Audio;

/// <summary>
/// The calm background music: a 24-bar loop in F major at 80 beats a minute
/// (Fmaj7 – Dm7 – Bbmaj7 – Csus4 – C, played three times). Soft pads, a round bass and a
/// gentle arpeggio throughout; a melody over the first two rounds and a sparse bell
/// counter-line over the third. The buffer wraps, so the end runs straight into the start.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    private const float BeatsPerMinute = 80f;
    private const int BeatsPerBar = 4;
    private const int BarsPerRound = 8;
    private const int Rounds = 3;
    /// <summary>
    /// 60 / 80 gives 0.75 s a beat, so a bar lasts 3 s.
    /// </summary>
    private const float Beat = 60f / BeatsPerMinute;
    private const float Bar = Beat * BeatsPerBar;

    /// <summary>
    /// Spans count bars from the start of the round and together fill bars 0 to 7 without a gap.
    /// Each arpeggio needs four notes, because the patterns in PlayChord index 0 to 3.
    /// </summary>
    private static readonly ChordSpan[] Harmony =
    [
        new(0, 2, ["F3", "A3", "C4", "E4"], "F2", ["F4", "A4", "C5", "E5"]),
        new(2, 2, ["D3", "F3", "A3", "C4"], "D2", ["D4", "F4", "A4", "C5"]),
        new(4, 2, ["Bb2", "D3", "F3", "A3"], "Bb1", ["Bb3", "D4", "F4", "A4"]),
        new(6, 1, ["C3", "F3", "G3", "C4"], "C2", ["C4", "F4", "G4", "C5"]),
        new(7, 1, ["C3", "E3", "G3", "C4"], "C2", ["C4", "E4", "G4", "C5"]),
    ];

    /// <summary>
    /// Eight bars, to match BarsPerRound. The bar sign ending the first line matters: without it
    /// bars four and five would merge into one of eight beats, which Melody.Parse rejects.
    /// </summary>
    private const string FirstMelody =
        "C5:1.5 A4:0.5 C5 D5 | C5:3 r | D5:1.5 F5:0.5 E5 D5 | A4:3 r | " +
        "D5:1.5 C5:0.5 Bb4 A4 | F4:2 G4 A4 | G4:1.5 A4:0.5 C5 D5 | E5:2 D5 r";

    private const string SecondMelody =
        "F5:1.5 E5:0.5 C5:2 | A4 C5 D5:2 | F5:1.5 E5:0.5 D5:2 | A4:3 r | " +
        "Bb4 D5 F5:2 | D5:2 C5:2 | A4:1.5 G4:0.5 F4 G4 | C5:3 r";

    private const string BellLine =
        "r:2 E5:2 | G5:2 C5:2 | r:2 F5:2 | A5:2 D5:2 | r:2 D5:2 | F5:2 A4:2 | r:2 G5:2 | E5:3 r";

    /// <summary>
    /// With no decay time the pad holds full level after its attack, and its 1.8 s release overlaps
    /// the next chord.
    /// </summary>
    private static readonly Timbre Pad = new(Timbre.Round, new Envelope(1.4f, 0f, 1f, 1.8f));
    private static readonly Timbre Bass = new([new(1f, 1f), new(2f, 0.35f, 3f), new(3f, 0.08f, 6f)], new Envelope(0.02f, 0.7f, 0.45f, 0.35f));
    /// <summary>
    /// Sustain is zero, so a held note fades towards silence, like a plucked one.
    /// </summary>
    private static readonly Timbre Keys = new([new(1f, 1f), new(2f, 0.22f, 5f), new(3f, 0.06f, 9f)], new Envelope(0.006f, 0.45f, 0f, 0.5f));
    private static readonly Timbre Lead = new(Timbre.Triangle, new Envelope(0.05f, 0.9f, 0.6f, 0.4f), 0.0035f, 5f);
    private static readonly Timbre Chime = new(Timbre.Bell, new Envelope(0.01f, 0.9f, 0f, 1.2f), 0.002f, 4f);

    /// <summary>
    /// 3 s × 8 bars × 3 rounds = 72 s, or 1,587,600 samples.
    /// </summary>
    public static float LoopSeconds => Bar * BarsPerRound * Rounds;

    public static SampleBuffer Compose()
    {
        var buffer = new SampleBuffer(SampleRate, (int)MathF.Round(LoopSeconds * SampleRate), loops: true);
        var random = new SeededRandom(0x4D55_5349_43UL);
        for (var round = 0; round < Rounds; round++)
        {
            var roundStart = round * BarsPerRound * Bar;
            foreach (var chord in Harmony)
                PlayChord(buffer, roundStart, chord, eighths: round > 0, random);
            var melody = round switch { 0 => FirstMelody, 1 => SecondMelody, _ => BellLine };
            PlayMelody(buffer, roundStart, melody, round < 2 ? Lead : Chime, round < 2 ? 0.15f : 0.09f, random);
        }
        // Reverb adds to the samples, so the level is set after it.
        new Reverb(wet: 0.35f).Apply(buffer);
        buffer.NormaliseTo(-6f);
        return buffer;
    }

    private static void PlayChord(SampleBuffer buffer, float roundStart, ChordSpan chord, bool eighths, SeededRandom random)
    {
        var start = roundStart + chord.StartBar * Bar;
        var length = chord.Bars * Bar;
        foreach (var note in chord.Pad)
        {
            // Two voices, tuned 0.3 % below and above the note, thicken the pad.
            var frequency = Pitch.Frequency(note);
            ToneSynth.Note(buffer, start, frequency, length, 0.045f, Pad, detune: 0.997f);
            ToneSynth.Note(buffer, start, frequency, length, 0.045f, Pad, detune: 1.003f);
        }
        var bass = Pitch.Frequency(chord.Bass);
        // Two notes a bar, each held for 1.35 of its 1.5 s, the first one louder.
        for (var half = 0; half < chord.Bars * 2; half++)
            ToneSynth.Note(buffer, start + half * 2 * Beat, bass, 2 * Beat * 0.9f, half % 2 == 0 ? 0.22f : 0.16f, Bass);

        // Round one plays four steps of 0.75 s a bar, later rounds eight of 0.375 s.
        int[] pattern = eighths ? [0, 1, 2, 3, 2, 1, 2, 1] : [0, 2, 1, 3];
        var step = Bar / pattern.Length;
        for (var bar = 0; bar < chord.Bars; bar++)
        {
            for (var i = 0; i < pattern.Length; i++)
            {
                // With eight steps, the even ones fall on beats and get the accent; with four,
                // every step does.
                var accent = i * BeatsPerBar % pattern.Length == 0 ? 1f : 0.75f;
                var level = 0.05f * accent * random.Range(0.85f, 1.1f);
                ToneSynth.Note(buffer, start + bar * Bar + i * step, Pitch.Frequency(chord.Arpeggio[pattern[i]]), step * 0.6f, level, Keys);
            }
        }
    }

    private static void PlayMelody(SampleBuffer buffer, float roundStart, string text, Timbre timbre, float level, SeededRandom random)
    {
        foreach (var note in Melody.Parse(text, BeatsPerBar))
        {
            // Rests are skipped before the random draw, so they use up no number.
            if (note.Note is null)
                continue;
            var gate = note.Beats * Beat * 0.92f;
            ToneSynth.Note(buffer, roundStart + note.StartBeat * Beat, Pitch.Frequency(note.Note), gate, level * random.Range(0.9f, 1.05f), timbre);
        }
    }

    private sealed record ChordSpan(int StartBar, int Bars, string[] Pad, string Bass, string[] Arpeggio);
}
