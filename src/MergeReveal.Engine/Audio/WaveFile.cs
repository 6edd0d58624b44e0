using System.Buffers.Binary;

namespace MergeReveal.Engine;

/// <summary>
/// Reads what the engine needs of a WAV sound file (format, rate, channels, length) from its
/// header, without loading the samples; the back end loads those from the clip's path.
/// </summary>
public static class WaveFile
{
    private const int MaxChunks = 64;

    /// <summary>A clip for the file at <paramref name="path"/>; a file that is not a PCM or float WAV gets an error naming it and the rule broken.</summary>
    public static AudioClip Load(string name, string path)
    {
        using var stream = File.OpenRead(path);
        var (frequency, channels, frames) = ReadHeader(stream, path);
        return AudioClip.FromFile(name, path, frames / (float)frequency, frequency, channels);
    }

    /// <summary>The sample rate, channel count and sample frames of a WAV stream.</summary>
    public static (int Frequency, int Channels, long Frames) ReadHeader(Stream stream, string source)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 ||
            !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw Fault(source, "it does not start with a RIFF/WAVE header");
        }

        int frequency = 0, channels = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        for (var i = 0; i < MaxChunks; i++)
        {
            if (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8)
            {
                break;
            }

            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    throw Fault(source, "its format chunk is shorter than 16 bytes");
                }

                var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                if (encoding is not (1 or 3) || channels is < 1 or > 8 || frequency is < 1 or > 384_000 || blockAlign < channels)
                {
                    throw Fault(source, "its format is not 1 to 8 channels of PCM or float samples at a valid rate");
                }

                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (blockAlign == 0)
                {
                    throw Fault(source, "its data chunk comes before its format chunk");
                }

                var available = stream.CanSeek ? stream.Length - stream.Position : size;
                return (frequency, channels, Math.Min(size, available) / blockAlign);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }

        throw Fault(source, "it has no data chunk");
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }

        Span<byte> scratch = stackalloc byte[256];
        while (bytes > 0 && stream.Read(scratch[..(int)Math.Min(bytes, scratch.Length)]) is var read and > 0)
        {
            bytes -= read;
        }
    }

    private static InvalidDataException Fault(string source, string rule) => new($"The sound file '{source}' cannot be read: {rule}.");
}
