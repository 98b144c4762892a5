/*
 * Forwards load, hide and show requests for the banner to the current mediation and listens to its
 * six banner callbacks. Start attaches the handlers and keeps the mediation in subscribed;
 * OnDestroy detaches them from that same object. The handlers log what happened, and some also
 * report it through AdUnitEvents.Banner.
 */
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.AdUnits;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Ironsrc;

/// <summary>The banner; subscribed to the mediation from its first start.</summary>
[InjectService(IsComponent = true)]
public sealed class IronsourceBanner : Component, IBannerAds
{
    public string EVENT_BANNER_ADS_SHOW = "bannerads_show";
    public string EVENT_BANNER_CLICK = "bannerads_click";

    /// <summary>
    /// Null before Start and after OnDestroy. Unsubscribing goes through this reference because
    /// ServicePlatform.Current.Mediation is looked up anew on each use; if it returned another
    /// instance by then, the handlers would stay on the old one.
    /// </summary>
    private IAdMediation? subscribed;

    public void LoadBanner(BannerPosition position)
    {
        Development.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoadBanner {0}", position));
        AdUnitEvents.Banner(EVENT_BANNER_CLICK);
        // The mediation takes the position as a plain int, so the numeric values of BannerPosition
        // matter here, not just their names.
        ServicePlatform.Current.Mediation.LoadBanner(BannerSize.Adaptive, (int)position);
    }

    public void HideBanner() => ServicePlatform.Current.Mediation.HideBanner();

    public void ShowBanner() => ServicePlatform.Current.Mediation.DisplayBanner();

    protected override void Start()
    {
        IAdMediation m = ServicePlatform.Current.Mediation;
        m.BannerLoaded += BannerAdLoadedEvent;
        m.BannerLoadFailed += BannerAdLoadFailedEvent;
        m.BannerClicked += BannerAdClickedEvent;
        m.BannerScreenPresented += BannerAdScreenPresentedEvent;
        m.BannerScreenDismissed += BannerAdScreenDismissedEvent;
        m.BannerLeftApplication += BannerAdLeftApplicationEvent;
        subscribed = m;
    }

    protected override void OnDestroy()
    {
        // There is nothing to detach if Start did not run or the handlers are already off.
        if (subscribed is not { } m)
            return;
        // The list mirrors the one in Start: a handler left attached would keep this component
        // referenced and be called after its destruction.
        m.BannerLoaded -= BannerAdLoadedEvent;
        m.BannerLoadFailed -= BannerAdLoadFailedEvent;
        m.BannerClicked -= BannerAdClickedEvent;
        m.BannerScreenPresented -= BannerAdScreenPresentedEvent;
        m.BannerScreenDismissed -= BannerAdScreenDismissedEvent;
        m.BannerLeftApplication -= BannerAdLeftApplicationEvent;
        subscribed = null;
    }

    private void BannerAdLoadedEvent() => Development.Log("BannerAdLoadedEvent");

    private void BannerAdLoadFailedEvent(MediationError error) => Development.Log("BannerAdLoadFailedEvent " + error.getDescription());

    private void BannerAdClickedEvent()
    {
        Development.Log("BannerAdClickedEvent");
        AdUnitEvents.Banner(EVENT_BANNER_CLICK);
    }

    private void BannerAdScreenPresentedEvent()
    {
        Development.Log("BannerAdScreenPresentedEvent");
        AdUnitEvents.Banner(EVENT_BANNER_CLICK);
    }

    private void BannerAdScreenDismissedEvent() => Development.Log("BannerAdScreenDismissedEvent");

    private void BannerAdLeftApplicationEvent() => Development.Log("BannerAdLeftApplicationEvent");
}
