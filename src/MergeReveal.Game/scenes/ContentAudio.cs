/*
 * Turns the JSON sound manifest into an AudioList of named clip sets plus one optional music clip.
 * Load walks the manifest and hands each clip path to Clip, which checks it against the content
 * folder before reading the wave file. Problems of the listed kinds are logged rather than thrown:
 * a bad clip costs only itself, while a manifest that can't be read or lacks a required property
 * ends the load early.
 */
using System.Text.Json;
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Scenes;

/// <summary>Reads the sound manifest of the content folder into the game's named sounds and its music.</summary>
public static class ContentAudio
{
    public const string ManifestFile = "audio/manifest.json";

    public static (AudioList Sounds, AudioClip? Music) Load(string contentRoot)
    {
        var list = new AudioList { name = "Sounds" };
        var path = Path.Combine(contentRoot, ManifestFile);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var sounds = new List<AudioID>();
            foreach (var sound in root.GetProperty("sounds").EnumerateArray())
            {
                var id = sound.GetProperty("id").GetString() ?? string.Empty;
                // Numbers are given before failed clips are dropped, so they keep the manifest
                // position: if the second of three fails, the names end in _1 and _3.
                var clips = sound.GetProperty("clips").EnumerateArray()
                    .Select((c, i) => Clip($"{id}_{i + 1}", contentRoot, c.GetString()))
                    .OfType<AudioClip>()
                    .ToArray();
                sounds.Add(new AudioID { id = id, clips = clips });
            }

            // Assigned only after the whole loop, so a malformed entry leaves none of the
            // manifest's sounds in the list, while a failure in the music below still returns
            // them.
            list.audioList = [.. sounds];
            // Only the first track is used; a missing or empty music array gives null without an
            // error.
            var music = root.TryGetProperty("music", out var tracks) && tracks.GetArrayLength() > 0
                ? Clip("Music", contentRoot, tracks[0].GetProperty("clip").GetString())
                : null;
            return (list, music);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            Debug.LogError($"{ManifestFile}: the sounds could not be read ({e.Message}); the game runs silent.");
            return (list, null);
        }
    }

    private static AudioClip? Clip(string name, string contentRoot, string? relative)
    {
        var folder = new ContentFolder(contentRoot);
        if (folder.FileProblem(relative ?? string.Empty, ".wav", "sound") is { } problem)
        {
            Debug.LogError($"{ManifestFile}: {problem}.");
            return null;
        }

        try
        {
            return WaveFile.Load(name, folder.PathOf(relative!));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"{ManifestFile}: {relative} could not be read ({e.Message}).");
            return null;
        }
    }
}
