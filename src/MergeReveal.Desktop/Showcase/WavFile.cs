/*
 * Builds an audio clip from the fixed 44-byte header at the start of a WAV file; the samples are
 * not read here, the clip only gets the path.
 */
using System.Buffers.Binary;
using MergeReveal.Engine;

namespace MergeReveal.Desktop.Showcase;

/// <summary>Reads the header of a PCM WAV file, enough to make a clip of it (its length and format).</summary>
internal static class WavFile
{
    public static AudioClip Clip(string relativePath)
    {
        var path = ContentFolder.PathOf(relativePath);
        var name = Path.GetFileNameWithoutExtension(path);
        Span<byte> header = stackalloc byte[44];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(header);
        }

        // The fields below are read at fixed offsets, so a file with another chunk before "data"
        // is refused here; one shorter than 44 bytes already threw in ReadExactly.
        if (!header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8) || !header[12..16].SequenceEqual("fmt "u8) || !header[36..40].SequenceEqual("data"u8))
        {
            throw new InvalidDataException($"The sound file {path} is not a plain PCM WAV file.");
        }

        var channels = BinaryPrimitives.ReadUInt16LittleEndian(header[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        var bytesPerFrame = BinaryPrimitives.ReadUInt16LittleEndian(header[32..]);
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
        if (channels == 0 || rate <= 0 || bytesPerFrame == 0)
        {
            throw new InvalidDataException($"The sound file {path} has no valid format.");
        }

        // Whole frames first, then seconds: 176400 bytes at 4 per frame are 44100 frames, which at
        // 44100 Hz last 1 second.
        return AudioClip.FromFile(name, path, dataBytes / bytesPerFrame / (float)rate, rate, channels);
    }
}
