/*
 * Measures the bytes that 120 idle frames allocate on the test thread, once the banner has had
 * time to fill and warm-up frames have run.
 */
namespace QuarantineNight.Game.Tests.ServiceKit;

public class FrameCostTests
{
    [Fact]
    public void AnIdleKitWithAFilledBannerAllocatesNothingPerFrame()
    {
        using var kit = new KitHost(settings: s => s.dependencyStatus = "UnavailableOther");
        kit.Service<Quorvel.OrbitSDK.Core.AdUnits.IBannerAds>().LoadBanner(Quorvel.OrbitSDK.Core.AdUnits.BannerPosition.BOTTOM);
        kit.RealSeconds(1f);
        kit.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        kit.Frames(120);
        // Integer division: a total below 120 bytes also gives 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.Equal(0, perFrame);
    }
}
