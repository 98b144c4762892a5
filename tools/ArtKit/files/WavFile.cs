/*
 * Converts samples to a WAV file and back. Encode writes a fixed 44-byte header and then two
 * little-endian bytes per sample. Decode doesn't assume that layout: it steps from chunk to chunk,
 * checks the format when it meets it, and returns at the first data chunk.
 */
using System.Buffers.Binary;

namespace QuarantineNight.Tools.Art.Files;

/// <summary>16-bit PCM mono WAV files: the only format the game's sounds use.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<double> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes of the file. Three samples make 6 data bytes,
        // so 42 is stored in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);  // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);  // mono
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second: one channel of two bytes, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes before scaling so that a loud sample flattens at full level instead
            // of wrapping to the opposite sign in the cast to short.
            double v = Math.Clamp(samples[i], -1.0, 1.0);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], (short)Math.Round(v * 32767.0));
        }
        return bytes;
    }

    /// <summary>Reads a 16-bit PCM mono WAV back into samples in [-1, 1]; throws on anything else.</summary>
    public static (int SampleRate, double[] Samples) Decode(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int pos = 12, rate = 0;
        bool sawFormat = false;
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            if (size < 0 || pos + 8 + size > wav.Length) throw new InvalidDataException("truncated chunk");
            ReadOnlySpan<byte> body = wav.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                    throw new InvalidDataException("only 16-bit PCM mono is supported");
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                sawFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The samples can only be read as 16-bit mono once the format has been checked, so
                // the order of the chunks matters.
                if (!sawFormat) throw new InvalidDataException("data chunk before fmt chunk");
                // Integer division drops an odd last byte: a size of 5 gives 2 samples.
                var samples = new double[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32767.0;
                return (rate, samples);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: a size of 5
            // moves on by 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
