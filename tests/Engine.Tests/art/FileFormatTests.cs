/*
 * Checks the PNG and WAV codecs on data built in memory, with no files on disk. Good data goes
 * through Encode and then Decode, and must come back exactly for PNG and within one 16-bit step
 * for WAV. Input that breaks the format is made by changing a byte of a valid file or passing an
 * array of the wrong size, and must raise an exception.
 */
using QuarantineNight.Tools.Art.Files;

namespace QuarantineNight.Engine.Tests.Art;

public class FileFormatTests
{
    [Fact]
    public void PngRoundTripsEveryRowFilterCase()
    {
        // Gradients, noise and flat runs make the encoder pick different filters row by row.
        const int w = 37, h = 23;
        var rgba = new byte[w * h * 4];
        // The fixed seed makes the noise rows the same on each run, so a failure can be repeated.
        var rng = new Random(5);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                rgba[i] = (byte)(x * 7);
                rgba[i + 1] = (byte)(y % 3 == 0 ? rng.Next(256) : y * 11);
                rgba[i + 2] = (byte)(x ^ y);
                rgba[i + 3] = (byte)(y % 2 == 0 ? 255 : x * 6);
            }
        var (dw, dh, back) = PngFile.Decode(PngFile.Encode(w, h, rgba));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(rgba, back);
    }

    [Fact]
    public void PngWithADamagedChunkIsRejected()
    {
        byte[] png = PngFile.Encode(4, 4, new byte[64]);
        png[40] ^= 0x5A; // inside the IDAT payload
        Assert.Throws<InvalidDataException>(() => PngFile.Decode(png));
    }

    [Fact]
    public void PngRefusesPixelDataOfTheWrongSize()
    {
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[10]));
    }

    [Fact]
    public void WavIs16BitMonoPcmAndRoundTripsWithinOneStep()
    {
        double[] samples = [0, 0.5, -0.5, 1, -1, 0.25, 1.5, -2];
        byte[] wav = WavFile.Encode(samples, 22050);
        // A 44-byte header and two bytes per sample: 8 samples give 60 bytes.
        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));   // channels
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));  // bits
        var (rate, back) = WavFile.Decode(wav);
        Assert.Equal(22050, rate);
        // The encoder clips, so 1.5 is expected back as 1 and -2 as -1.
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(Math.Clamp(samples[i], -1, 1), back[i], 1.0 / 32767);
    }

    [Fact]
    public void WavOtherThanMono16BitIsRejected()
    {
        byte[] wav = WavFile.Encode([0.1, 0.2], 44100);
        wav[22] = 2; // stereo
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(wav));
    }
}
