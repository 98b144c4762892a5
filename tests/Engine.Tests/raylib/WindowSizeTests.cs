using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Engine.Tests.Raylib;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1200, 540, 960)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1366, 768, 389, 691)]
    [InlineData(1280, 720, 364, 648)]
    // A portrait monitor too narrow for the width: the width share decides.
    [InlineData(480, 1920, 432, 768)]
    // A monitor that reports nothing keeps the phone-shaped default.
    [InlineData(0, 0, 540, 960)]
    public void TheDefaultWindowKeepsItsShapeAndFitsTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        (int w, int h) = WindowSize.Default(monitorWidth, monitorHeight);
        Assert.Equal((width, height), (w, h));
        if (monitorHeight > 0)
        {
            Assert.True(h <= monitorHeight * WindowSize.MonitorShare + 0.5f);
            Assert.True(w <= monitorWidth * WindowSize.MonitorShare + 0.5f);
        }
        Assert.Equal(9f / 16f, (float)w / h, 2);
    }
}
