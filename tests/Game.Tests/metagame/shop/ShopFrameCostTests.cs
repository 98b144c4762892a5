using QuarantineNight.Game.Tests.MetaGame.Home;

namespace QuarantineNight.Game.Tests.MetaGame.Shop;

public class ShopFrameCostTests
{
    [Fact]
    public void TheIdleHomeScreenAllocatesNothingAFrame()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        boot.Host.RunSeconds(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        boot.Host.RunFrames(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes in 120 idle frames.");
    }
}
