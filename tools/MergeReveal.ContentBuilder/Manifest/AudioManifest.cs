namespace MergeReveal.ContentBuilder.Manifest;

/// <summary>
/// The sounds the audio build produced: each sound id with its interchangeable clips, and the
/// music. Paths are relative to the content folder (the one that holds <c>audio/</c>).
/// </summary>
public sealed record AudioManifest(int Format, IReadOnlyList<SoundEntry> Sounds, IReadOnlyList<MusicEntry> Music);

public sealed record SoundEntry(string Id, IReadOnlyList<string> Clips);

/// <summary>A music clip; a looping clip's end joins its start without a gap.</summary>
public sealed record MusicEntry(string Name, string Clip, float Seconds, bool Loop);
