/*
 * Checks that the clip reader gets length, channels and rate from WAV and Ogg Vorbis files, and
 * gives null and a reason for files it cannot read. The sample files are built byte by byte by Wav
 * and Ogg, with only the header fields filled in and silence or zeros as the payload. Each test
 * writes one file to a temporary folder and calls TryCreateClip on it.
 */
using System.Buffers.Binary;
using System.Text;
using QuarantineNight.Engine.Audio;

namespace QuarantineNight.Engine.Tests.Audio;

public sealed class AudioFileInfoTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("qn-audio-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static byte[] Wav(int channels, int rate, int bitsPerSample, int frames, bool extraChunk, uint? dataSizeOverride = null)
    {
        // Bytes per frame across the channels: stereo at 32 bits gives 8.
        int blockAlign = channels * bitsPerSample / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size stays 0 in these samples, so a reader that trusted it would find no
        // chunks.
        w.Write(0u);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(5u);
            // Five bytes is an odd length, so the chunk needs a pad byte that its size does not
            // count. A reader that misses the pad looks for the next chunk one byte too early.
            w.Write("INFOx"u8);
            w.Write((byte)0); // pad to even
        }
        w.Write("fmt "u8);
        w.Write(16u);
        // Format 3 is IEEE float and 1 is integer PCM.
        w.Write((ushort)(bitsPerSample == 32 ? 3 : 1));
        w.Write((ushort)channels);
        w.Write((uint)rate);
        w.Write((uint)(rate * blockAlign));
        w.Write((ushort)blockAlign);
        w.Write((ushort)bitsPerSample);
        w.Write("data"u8);
        // The override lets the header claim more data than the file holds; the length must then
        // come from the bytes really present.
        w.Write(dataSizeOverride ?? (uint)(frames * blockAlign));
        w.Write(new byte[frames * blockAlign]);
        return ms.ToArray();
    }

    private static byte[] Ogg(int channels, int rate, long totalSamples)
    {
        using var ms = new MemoryStream();
        // Writes one page with a single segment, so a payload can be at most 255 bytes for its
        // length to fit the one-byte table. The granule position at offset 6 counts the samples up
        // to the end of the page.
        void Page(long granule, byte[] payload)
        {
            var header = new byte[27];
            Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6, 8), granule);
            header[26] = 1;
            ms.Write(header);
            ms.WriteByte((byte)payload.Length);
            ms.Write(payload);
        }
        // The Vorbis identification header: type 1, the word "vorbis", then the channel count at
        // 11 and the rate at 12.
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12, 4), (uint)rate);
        Page(0, id);
        Page(totalSamples / 2, new byte[200]);
        // The last page carries the total, so 144000 samples at 48000 give 3 seconds. Taking the
        // middle page would give half of that.
        Page(totalSamples, new byte[120]);
        return ms.ToArray();
    }

    public static TheoryData<string, byte[], float, int, int> GoodFiles => new()
    {
        { "mono 16-bit", Wav(1, 22050, 16, 11025, false), 0.5f, 1, 22050 },
        { "stereo float after a LIST chunk", Wav(2, 44100, 32, 66150, true), 1.5f, 2, 44100 },
        { "data size never written", Wav(1, 8000, 16, 4000, false, uint.MaxValue), 0.5f, 1, 8000 },
        { "ogg vorbis", Ogg(2, 48000, 48000 * 3), 3f, 2, 48000 },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void ReadsLengthAndFormat(string kind, byte[] bytes, float length, int channels, int rate)
    {
        string path = Path.Combine(dir, "clip.bin");
        File.WriteAllBytes(path, bytes);

        AudioClip? clip = AudioFileInfo.TryCreateClip("Win", path, out string? error);

        Assert.True(clip is not null, $"{kind}: {error}");
        Assert.Equal(length, clip!.Length, 4);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(path, clip.SourcePath);
    }

    /// <summary>
    /// Null bytes mean that no file is written. The cut at 36 keeps the 12-byte RIFF header and the
    /// 24-byte format chunk, so the data chunk is gone entirely.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles => new()
    {
        { "missing", null },
        { "empty", Array.Empty<byte>() },
        { "text", Encoding.ASCII.GetBytes("not a sound at all") },
        { "riff but not wave", Encoding.ASCII.GetBytes("RIFF\0\0\0\0AVI LIST") },
        { "wave without data", Wav(1, 22050, 16, 0, false)[..36] },
        { "ogg without vorbis", Encoding.ASCII.GetBytes("OggS" + new string('\0', 40)) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void RefusesWhatItCannotReadWithAReason(string kind, byte[]? bytes)
    {
        string path = Path.Combine(dir, "bad.bin");
        if (bytes is not null)
            File.WriteAllBytes(path, bytes);

        AudioClip? clip = AudioFileInfo.TryCreateClip("Lose", path, out string? error);

        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error), kind);
        // The reason must name the file, so that a log line is enough to find it.
        Assert.Contains(path, error);
    }
}
