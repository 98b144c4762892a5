/*
 * Contract for loading a banner at a position and toggling its visibility.
 */
namespace Quorvel.OrbitSDK.Core.AdUnits;

public interface IBannerAds
{
    void LoadBanner(BannerPosition position);
    void HideBanner();
    void ShowBanner();
}
