/*
 * Lets the home screen settle for two seconds, then requires that 120 idle frames are measured at
 * zero allocated bytes.
 */
using QuarantineNight.Game.Tests.MetaGame.Home;

namespace QuarantineNight.Game.Tests.MetaGame.Shop;

public class ShopFrameCostTests
{
    [Fact]
    public void TheIdleHomeScreenAllocatesNothingAFrame()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        boot.Host.RunSeconds(2f);
        long bytes = FrameAllocation.Quietest(boot.Host, 120);
        Assert.True(bytes == 0, $"{bytes} bytes in 120 idle frames.");
    }
}
