namespace MergeReveal.ContentBuilder.Audio;

/// <summary>
/// The game's named sound effects, each in three interchangeable variants. A variant moves the
/// sound to other notes of the same key (a different chord, interval or pitch), so repeats do not
/// sound mechanical. All are soft: smooth envelopes, sine and triangle tones with gentle
/// harmonics, peaks at -6 dBFS, silence at both ends.
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 22050;
    public const int VariantCount = 3;
    public const float PeakDecibels = -6f;

    /// <summary>Pitch of each variant of the one-tone sounds: the root, a whole tone up, a whole tone down.</summary>
    private static readonly float[] VariantPitch = [1f, 1.1225f, 0.8909f];

    public static IReadOnlyList<SoundDesign> All { get; } =
    [
        new("Merge", 0.3f, Merge),
        new("Merge_Unlock", 0.75f, MergeUnlock),
        new("Reveal", 1.6f, Reveal),
        new("Start_Stage", 1.2f, StartStage),
        new("Finish_Stage", 1.5f, FinishStage),
        new("Select_Level", 0.16f, SelectLevel),
        new("Generic_Button", 0.07f, GenericButton),
        new("LockedLevel", 0.5f, LockedLevel),
    ];

    public static SampleBuffer Render(SoundDesign design, int variant)
    {
        var buffer = SampleBuffer.ForSeconds(SampleRate, design.Seconds);
        design.Play(buffer, variant, new SeededRandom((ulong)(variant + 1) * 7919UL + (ulong)design.Id.Length));
        buffer.FadeEdges(0.002f, 0.012f);
        buffer.NormaliseTo(PeakDecibels);
        return buffer;
    }

    /// <summary>A soft pop: a round blip that bends quickly upward.</summary>
    private static void Merge(SampleBuffer buffer, int variant, SeededRandom random)
    {
        var pitch = VariantPitch[variant];
        var envelope = new Envelope(0.004f, 0.05f, 0f, 0.14f);
        ToneSynth.Note(buffer, 0f, 480f * pitch, 0.03f, 1f, new Timbre(Timbre.Round, envelope), glideTo: 760f * pitch, glideTime: 0.05f);
        ToneSynth.Note(buffer, 0f, 240f * pitch, 0.03f, 0.45f, new Timbre(Timbre.Round, envelope), glideTo: 330f * pitch, glideTime: 0.05f);
    }

    /// <summary>A brighter two-note rise with a little sparkle on the top note.</summary>
    private static void MergeUnlock(SampleBuffer buffer, int variant, SeededRandom random)
    {
        string[][] rises = [["E5", "B5", "B6"], ["D5", "A5", "D7"], ["G5", "D6", "G6"]];
        var (low, high, sparkle) = (rises[variant][0], rises[variant][1], rises[variant][2]);
        var bell = new Timbre(Timbre.Bell, new Envelope(0.005f, 0.16f, 0f, 0.3f));
        ToneSynth.Note(buffer, 0f, Pitch.Frequency(low), 0.08f, 0.8f, bell);
        ToneSynth.Note(buffer, 0.1f, Pitch.Frequency(high), 0.12f, 1f, bell);
        ToneSynth.Note(buffer, 0.1f, Pitch.Frequency(sparkle), 0.06f, 0.18f, bell);
    }

    /// <summary>A shimmering chime: a rising major arpeggio of bells, each doubled a hair sharp so it glimmers.</summary>
    private static void Reveal(SampleBuffer buffer, int variant, SeededRandom random)
    {
        string[][] arpeggios = [["C6", "E6", "G6", "C7"], ["G5", "B5", "D6", "G6"], ["F5", "A5", "C6", "F6"]];
        var notes = arpeggios[variant];
        var bell = new Timbre(Timbre.Bell, new Envelope(0.008f, 0.45f, 0f, 0.7f), 0.003f, 6f);
        for (var i = 0; i < notes.Length; i++)
        {
            var frequency = Pitch.Frequency(notes[i]);
            var level = 0.9f - i * 0.15f;
            ToneSynth.Note(buffer, i * 0.055f, frequency, 0.3f, level, bell);
            ToneSynth.Note(buffer, i * 0.055f + 0.012f, frequency, 0.3f, level * 0.5f, bell, detune: 1.004f);
        }
    }

    /// <summary>A soft whoosh of air that opens into a two-note chime.</summary>
    private static void StartStage(SampleBuffer buffer, int variant, SeededRandom random)
    {
        string[][] chimes = [["G5", "D6"], ["C6", "G6"], ["E5", "B5"]];
        var pitch = VariantPitch[variant];
        NoiseSynth.Swell(buffer, 0f, 0.5f, 1.6f, 350f * pitch, 2600f * pitch, random);
        var bell = new Timbre(Timbre.Bell, new Envelope(0.01f, 0.35f, 0f, 0.5f));
        ToneSynth.Note(buffer, 0.34f, Pitch.Frequency(chimes[variant][0]), 0.2f, 0.7f, bell);
        ToneSynth.Note(buffer, 0.42f, Pitch.Frequency(chimes[variant][1]), 0.25f, 0.6f, bell);
    }

    /// <summary>A short happy arpeggio up a major chord, the top note ringing over the chord held low.</summary>
    private static void FinishStage(SampleBuffer buffer, int variant, SeededRandom random)
    {
        string[][] arpeggios = [["C5", "E5", "G5", "C6"], ["F4", "A4", "C5", "F5"], ["G4", "B4", "D5", "G5"]];
        string[][] chords = [["C4", "E4", "G4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"]];
        var pluck = new Timbre(Timbre.Triangle, new Envelope(0.006f, 0.25f, 0.2f, 0.35f));
        var notes = arpeggios[variant];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            ToneSynth.Note(buffer, i * 0.1f, Pitch.Frequency(notes[i]), last ? 0.55f : 0.12f, last ? 0.9f : 0.75f, pluck);
        }
        var warm = new Timbre(Timbre.Round, new Envelope(0.04f, 0.5f, 0.3f, 0.5f));
        foreach (var note in chords[variant])
            ToneSynth.Note(buffer, 0.3f, Pitch.Frequency(note), 0.5f, 0.22f, warm);
    }

    /// <summary>A light click-tone: a short round blip with a faint brighter edge.</summary>
    private static void SelectLevel(SampleBuffer buffer, int variant, SeededRandom random)
    {
        var pitch = VariantPitch[variant];
        ToneSynth.Note(buffer, 0f, 880f * pitch, 0.012f, 1f, new Timbre(Timbre.Round, new Envelope(0.002f, 0.035f, 0f, 0.07f)));
        ToneSynth.Note(buffer, 0f, 2640f * pitch, 0.004f, 0.15f, new Timbre([new(1f, 1f)], new Envelope(0.001f, 0.008f, 0f, 0.015f)));
    }

    /// <summary>A tiny tick.</summary>
    private static void GenericButton(SampleBuffer buffer, int variant, SeededRandom random)
    {
        var pitch = VariantPitch[variant];
        var tick = new Envelope(0.0012f, 0.012f, 0f, 0.025f);
        ToneSynth.Note(buffer, 0f, 1760f * pitch, 0.004f, 1f, new Timbre([new(1f, 1f)], tick));
        ToneSynth.Note(buffer, 0f, 880f * pitch, 0.004f, 0.35f, new Timbre([new(1f, 1f)], tick));
    }

    /// <summary>A soft, low double bump that sinks a little: "not yet", never a buzzer.</summary>
    private static void LockedLevel(SampleBuffer buffer, int variant, SeededRandom random)
    {
        var pitch = VariantPitch[variant];
        var bump = new Timbre([new(1f, 1f), new(2f, 0.4f, 10f), new(3f, 0.12f, 20f)], new Envelope(0.01f, 0.07f, 0f, 0.09f));
        ToneSynth.Note(buffer, 0f, 200f * pitch, 0.05f, 1f, bump, glideTo: 176f * pitch, glideTime: 0.12f);
        ToneSynth.Note(buffer, 0.17f, 178f * pitch, 0.05f, 0.85f, bump, glideTo: 150f * pitch, glideTime: 0.12f);
    }
}

/// <summary>A named sound: how long it lasts and how to play one of its variants (0 to <see cref="SoundEffects.VariantCount"/> - 1).</summary>
public sealed record SoundDesign(string Id, float Seconds, Action<SampleBuffer, int, SeededRandom> Play);
