/*
 * Checks the WAV header reader with file images built in memory, both sound and broken. Wave
 * assembles the chunks byte by byte, and its parameters let a test change the format, the data
 * size or the chunk order. ReadHeader is given these bytes as a stream, while the last test goes
 * through a real temporary file.
 */
using System.Buffers.Binary;

namespace MergeReveal.Engine.Tests.Audio;

public sealed class WaveFileTests
{
    /// <summary>A WAV file image: an extra chunk before the format, then <paramref name="dataBytes"/> bytes of samples.</summary>
    private static byte[] Wave(int rate = 22050, short channels = 1, short bits = 16, short encoding = 1, int dataBytes = 22050 * 2, bool formatFirst = true)
    {
        // Bytes per frame over all channels: 2 channels of 16 bits give 4.
        var blockAlign = (short)(channels * bits / 8);
        // 8 bytes of chunk name and size, then the 16 bytes of format fields.
        var fmt = new byte[24];
        "fmt "u8.CopyTo(fmt);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 16);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(8), encoding);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(10), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(12), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(16), rate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(20), blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(22), bits);
        // The chunk declares 3 bytes, and RIFF pads odd chunks to an even length. A reader that
        // skips only 3 would look for the next chunk one byte too early.
        var list = new byte[8 + 3 + 1];
        "LIST"u8.CopyTo(list);
        BinaryPrimitives.WriteInt32LittleEndian(list.AsSpan(4), 3);
        var data = new byte[8 + dataBytes];
        "data"u8.CopyTo(data);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), dataBytes);
        var body = formatFirst ? list.Concat(fmt).Concat(data) : list.Concat(data).Concat(fmt);
        // Bytes 4 to 7, the RIFF size, stay zero, so the reader has to work from the chunk sizes.
        var head = new byte[12];
        "RIFF"u8.CopyTo(head);
        "WAVE"u8.CopyTo(head.AsSpan(8));
        return [.. head, .. body];
    }

    [Theory]
    [InlineData(22050, 1, 16, 22050 * 2, 1f)]
    [InlineData(44100, 2, 16, 44100 * 4 / 2, 0.5f)]
    [InlineData(48000, 1, 32, 48000 * 4 * 3, 3f)]
    public void The_length_comes_from_the_header_past_chunks_it_does_not_know(int rate, short channels, short bits, int dataBytes, float seconds)
    {
        var (frequency, count, frames) = WaveFile.ReadHeader(new MemoryStream(Wave(rate, channels, bits, dataBytes: dataBytes)), "test.wav");
        Assert.Equal(rate, frequency);
        Assert.Equal(channels, count);
        // For the stereo case, 88200 bytes / 4 per frame are 22050 frames, or 0.5 s at 44100 Hz.
        Assert.Equal(seconds, frames / (float)frequency, 4);
    }

    [Fact]
    public void A_data_size_beyond_the_end_of_a_cut_file_counts_only_what_is_there()
    {
        var bytes = Wave(dataBytes: 22050 * 2);
        // The samples come last, so the cut leaves 22050 of the declared 44100 bytes, which are
        // 11025 frames of 2 bytes.
        var cut = bytes[..^(22050)];
        var (_, _, frames) = WaveFile.ReadHeader(new MemoryStream(cut), "cut.wav");
        Assert.Equal(22050 / 2, frames);
    }

    /// <summary>
    /// Each row holds a name, the bytes and a part of the expected message. The "no data" row keeps
    /// 48 bytes: 12 of header, 12 of LIST and 24 of format, ending just where the data chunk would
    /// begin.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "empty", [], "RIFF/WAVE header" },
        { "not a wave", "RIFF\0\0\0\0AVI "u8.ToArray(), "RIFF/WAVE header" },
        { "compressed", Wave(encoding: 2), "PCM or float" },
        { "no channels", Wave(channels: 0), "PCM or float" },
        { "data first", Wave(formatFirst: false), "before its format chunk" },
        { "no data", Wave()[..48], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_gets_an_error_that_names_it_and_the_rule(string name, byte[] bytes, string rule)
    {
        var error = Assert.Throws<InvalidDataException>(() => WaveFile.ReadHeader(new MemoryStream(bytes), name + ".wav"));
        Assert.Contains(name + ".wav", error.Message, StringComparison.Ordinal);
        Assert.Contains(rule, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clip_loaded_from_a_file_keeps_its_path_for_the_back_end()
    {
        // The process id and the GUID keep test runs on the same machine from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"wave-{Environment.ProcessId}-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wave());
        try
        {
            var clip = WaveFile.Load("Merge", path);
            // The default image has 44100 bytes of 16-bit mono, so 22050 frames at 22050 Hz make 1
            // s.
            Assert.Equal(1f, clip.length, 4);
            Assert.Equal(path, clip.dataPath);
            Assert.Equal("Merge", clip.name);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
