/*
 * Renders the effect variants and the music loop to WAV files, then records their clip names in a
 * JSON manifest. Claim turns each relative name into the path written to, while the manifest keeps
 * the relative name.
 */
using MergeReveal.ContentBuilder.Audio;
using MergeReveal.ContentBuilder.Manifest;

namespace MergeReveal.ContentBuilder;

/// <summary>Synthesises every sound effect variant and the music loop, and the audio manifest that lists them.</summary>
public sealed class AudioBuilder(OutputFolder output)
{
    public const string MusicName = "calm-loop";

    public void Build()
    {
        var sounds = SoundEffects.All.Select(design =>
        {
            var clips = Enumerable.Range(0, SoundEffects.VariantCount).Select(variant =>
            {
                var clip = $"audio/sfx/{design.Id}_{variant + 1}.wav";
                WavFile.Write(output.Claim(clip), SoundEffects.Render(design, variant));
                return clip;
            });
            // Both ToList calls matter: the queries are lazy and the inner one writes files as it
            // runs, so each clip is rendered once, here.
            return new SoundEntry(design.Id, clips.ToList());
        }).ToList();

        var musicClip = $"audio/music/{MusicName}.wav";
        var music = MusicLoop.Compose();
        WavFile.Write(output.Claim(musicClip), music);

        ManifestFile.Write(output.Claim("audio/manifest.json"), new AudioManifest(
            Format: 1,
            sounds,
            [new MusicEntry(MusicName, musicClip, MathF.Round(music.Seconds, 3), Loop: true)]));
    }
}
