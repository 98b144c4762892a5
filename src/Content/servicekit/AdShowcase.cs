using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace QuarantineNight.Content.ServiceKit;

/// <summary>
/// "--scene ads": the local ad network's look. The banner comes up, then a rewarded video; once it is
/// closed an interstitial follows, and so on. Close buttons work as in the game.
/// </summary>
internal sealed class AdShowcase : Component
{
    private LocalAdNetwork network = null!;
    private float wait = 1f;
    private bool nextIsRewarded = true;
    private float shownFor;

    public static void Open(World world)
    {
        var canvas = new SceneObject(world, "ShowcaseBackground", null).AddComponent<Canvas>();
        var bg = new SceneObject("Backdrop", canvas.Transform);
        bg.AddComponent<RectTransform>().Stretch();
        bg.AddComponent<Image>().Color = Color.FromHex("#2E4A7D");
        var title = new SceneObject("Title", canvas.Transform);
        title.AddComponent<RectTransform>().Stretch(60f, 900f, 60f, 400f);
        Label label = title.AddComponent<Label>();
        label.Text = "Checkpoint open\nNext traveller, please!";
        label.FontSize = 80f;
        label.FontSizeMax = 80f;
        label.Bold = true;
        label.Color = Color.White;
        new SceneObject(world, "AdShowcase", null).AddComponent<AdShowcase>();
    }

    protected override void Start()
    {
        network = ServicePlatform.For(SceneObject.World).Mediation as LocalAdNetwork
            ?? throw new InvalidOperationException("The ad showcase needs the local ad network.");
        network.Init("showcase", MediationAdUnits.REWARDED_VIDEO, MediationAdUnits.INTERSTITIAL, MediationAdUnits.BANNER);
        network.LoadBanner(BannerSize.Adaptive, 2);
        network.LoadInterstitial();
    }

    protected override void Update()
    {
        if (network.Showing is { } ad)
        {
            // Closes by itself a while after it ran out, so one look shows every kind.
            shownFor = ad.IsComplete ? shownFor + SceneObject.World.Clock.UnscaledDeltaTime : 0f;
            if (shownFor > 2f)
                network.CloseShowing();
            return;
        }
        wait -= SceneObject.World.Clock.UnscaledDeltaTime;
        if (wait > 0f)
            return;
        if (nextIsRewarded && network.IsRewardedVideoAvailable())
        {
            network.ShowRewardedVideo();
            nextIsRewarded = false;
            wait = 1f;
        }
        else if (!nextIsRewarded && network.IsInterstitialReady())
        {
            network.ShowInterstitial();
            nextIsRewarded = true;
            wait = 1f;
            network.LoadInterstitial();
        }
    }
}
