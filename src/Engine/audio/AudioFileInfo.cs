using System.Buffers.Binary;

namespace QuarantineNight.Engine.Audio;

/// <summary>
/// Reads the length and format of a WAV (PCM or float) or Ogg Vorbis file from its headers, without
/// decoding, so content can register clips with their real lengths and headless runs time sounds right.
/// </summary>
public static class AudioFileInfo
{
    /// <summary>
    /// A clip named <paramref name="name"/> for the file at <paramref name="path"/>, or none with the
    /// reason when the file is missing or not a readable WAV or Ogg Vorbis file.
    /// </summary>
    public static AudioClip? TryCreateClip(string name, string path, out string? error, bool stream = false)
    {
        if (!TryRead(path, out float length, out int channels, out int frequency, out error))
            return null;
        return new AudioClip(name, length, path, channels, frequency) { Stream = stream };
    }

    public static bool TryRead(string path, out float length, out int channels, out int frequency, out string? error)
    {
        length = 0f;
        channels = 0;
        frequency = 0;
        try
        {
            using FileStream f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[4];
            if (f.Read(head) < 4)
            {
                error = $"'{path}' is too short to be a sound file.";
                return false;
            }
            f.Position = 0;
            if (head.SequenceEqual("RIFF"u8))
                return TryReadWav(f, path, out length, out channels, out frequency, out error);
            if (head.SequenceEqual("OggS"u8))
                return TryReadOgg(f, path, out length, out channels, out frequency, out error);
            error = $"'{path}' is neither a WAV nor an Ogg file.";
            return false;
        }
        catch (IOException e)
        {
            error = $"'{path}' cannot be read: {e.Message}";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"'{path}' cannot be read: {e.Message}";
            return false;
        }
    }

    private static bool TryReadWav(FileStream f, string path, out float length, out int channels, out int frequency, out string? error)
    {
        length = 0f;
        channels = 0;
        frequency = 0;
        var r = new BinaryReader(f);
        r.ReadBytes(4);
        r.ReadUInt32();
        if (!r.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8))
        {
            error = $"'{path}' is a RIFF file but not WAVE.";
            return false;
        }
        int blockAlign = 0;
        long dataBytes = -1;
        while (f.Position + 8 <= f.Length)
        {
            byte[] id = r.ReadBytes(4);
            uint size = r.ReadUInt32();
            long next = f.Position + size + (size & 1);
            if (id.AsSpan().SequenceEqual("fmt "u8) && size >= 16)
            {
                r.ReadUInt16();
                channels = r.ReadUInt16();
                frequency = (int)r.ReadUInt32();
                r.ReadUInt32();
                blockAlign = r.ReadUInt16();
            }
            else if (id.AsSpan().SequenceEqual("data"u8))
            {
                // A writer that never finished its header leaves the size at its maximum; count what is there.
                dataBytes = Math.Min(size, f.Length - f.Position);
            }
            f.Position = Math.Min(next, f.Length);
        }
        if (channels <= 0 || frequency <= 0 || blockAlign <= 0 || dataBytes < 0)
        {
            error = $"'{path}' lacks a valid format or data chunk.";
            return false;
        }
        length = (float)((double)(dataBytes / blockAlign) / frequency);
        error = null;
        return true;
    }

    private static bool TryReadOgg(FileStream f, string path, out float length, out int channels, out int frequency, out string? error)
    {
        length = 0f;
        channels = 0;
        frequency = 0;
        // First page carries the Vorbis identification header: 0x01 "vorbis", version, channels, rate.
        Span<byte> first = stackalloc byte[27 + 255 + 30];
        int read = f.Read(first);
        if (read < 28)
        {
            error = $"'{path}' is a truncated Ogg file.";
            return false;
        }
        int segments = first[26];
        int packet = 27 + segments;
        if (read < packet + 16 || first[packet] != 1 || !first.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            error = $"'{path}' is an Ogg file without a Vorbis stream.";
            return false;
        }
        channels = first[packet + 11];
        frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(first.Slice(packet + 12, 4));

        // The last page's granule position is the total number of samples per channel.
        int tailSize = (int)Math.Min(f.Length, 65536);
        byte[] tail = new byte[tailSize];
        f.Position = f.Length - tailSize;
        f.ReadExactly(tail);
        long granule = -1;
        for (int i = tailSize - 27; i >= 0; i--)
        {
            if (tail[i] == (byte)'O' && tail[i + 1] == (byte)'g' && tail[i + 2] == (byte)'g' && tail[i + 3] == (byte)'S')
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
                if (granule >= 0)
                    break;
            }
        }
        if (channels <= 0 || frequency <= 0 || granule < 0)
        {
            error = $"'{path}' has no readable Vorbis length.";
            return false;
        }
        length = (float)((double)granule / frequency);
        error = null;
        return true;
    }
}
