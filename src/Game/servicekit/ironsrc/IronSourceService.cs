/*
 * On start-up, fetches its own configuration and sets up ServicePlatform.Current.Mediation from
 * it; later pause changes go to whatever mediation that property returns at the time.
 */
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.Configuration;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Ironsrc;

/// <summary>Initialises the ad mediation at start-up and passes the app's pause state on to it.</summary>
[InjectService(IsComponent = true, Package = ServicePackages.IronSource)]
[ServiceConfiguration("ironsource", typeof(IronSourceConfiguration))]
[StartupService]
public sealed class IronSourceService : Component, IStartup
{
    public IronSourceConfiguration? configuration;

    public void Startup()
    {
        configuration = ConfigurationService.GetConfiguration<IronSourceService, IronSourceConfiguration>();
        // Without a configuration there is no key to give Init, so the mediation is left
        // uninitialised and the field stays null.
        if (configuration is null)
            return;
        IAdMediation mediation = ServicePlatform.Current.Mediation;
        mediation.SetConsent(true);
        bool development = Utils.IsDevelopmentBuild;
        // The debug flag and the consent are set before Init, while ValidateIntegration waits
        // until after it; both development steps are skipped in other builds.
        if (development)
            mediation.SetAdaptersDebug(true);
        mediation.Init(configuration.GetKey(), MediationAdUnits.REWARDED_VIDEO, MediationAdUnits.INTERSTITIAL, MediationAdUnits.OFFERWALL, MediationAdUnits.BANNER);
        if (development)
            mediation.ValidateIntegration();
    }

    protected override void OnApplicationPause(bool paused) => ServicePlatform.Current.Mediation.OnApplicationPause(paused);
}
