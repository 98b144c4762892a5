/*
 * Checks two helpers of the desktop build: FrameCheck, which tells whether a picture has just one
 * colour, and AssetLocator, which turns a relative name into a full path inside the asset folder
 * or null. The font and its licence must also be present in the build output.
 */
using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Engine.Tests.Raylib;

public class FrameAndAssetTests
{
    /// <summary>
    /// Builds an opaque picture of one colour, four bytes per pixel in the order red, green, blue,
    /// alpha.
    /// </summary>
    private static byte[] Frame(int pixels, byte r, byte g, byte b)
    {
        var f = new byte[pixels * 4];
        for (int i = 0; i < pixels; i++)
        {
            f[i * 4] = r;
            f[i * 4 + 1] = g;
            f[i * 4 + 2] = b;
            f[i * 4 + 3] = 255;
        }
        return f;
    }

    [Fact]
    public void AFrameIsBlankOnlyWhenEveryPixelHasTheSameColour()
    {
        Assert.True(FrameCheck.IsBlank(Frame(1000, 30, 60, 90)));
        Assert.True(FrameCheck.IsBlank(ReadOnlySpan<byte>.Empty));

        byte[] onePixel = Frame(1000, 30, 60, 90);
        // Changes blue in the very last pixel by one, so a check that samples pixels or allows a
        // tolerance would fail.
        onePixel[999 * 4 + 2] = 91;
        Assert.False(FrameCheck.IsBlank(onePixel));

        // Alpha is not picture: a frame differing only there is still blank.
        byte[] alphaOnly = Frame(1000, 0, 0, 0);
        // Byte 7 is the alpha of the second pixel.
        alphaOnly[7] = 3;
        Assert.True(FrameCheck.IsBlank(alphaOnly));
    }

    /// <summary>
    /// The fourth path goes down one folder and up two, so it ends outside although it begins with
    /// a valid folder name. An empty name is refused as well.
    /// </summary>
    [Theory]
    [InlineData("sprites/Coin.png", true)]
    [InlineData("fonts/Comfortaa-Bold.ttf", true)]
    [InlineData("../secrets.txt", false)]
    [InlineData("sprites/../../outside.png", false)]
    [InlineData("", false)]
    public void AssetPathsStayInsideTheAssetFolder(string relative, bool allowed)
    {
        string? full = AssetLocator.Resolve(relative);
        Assert.Equal(allowed, full is not null);
        if (full is not null)
            Assert.StartsWith(Path.GetFullPath(AssetLocator.AssetsRoot), full, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBundledFontAndItsLicenceShipWithTheBuild()
    {
        // File.Exists returns false for null, so a refused path fails here just like a missing
        // file.
        Assert.True(File.Exists(AssetLocator.Resolve("fonts/Comfortaa-Bold.ttf")));
        Assert.True(File.Exists(AssetLocator.Resolve("fonts/Comfortaa-OFL.txt")));
    }
}
