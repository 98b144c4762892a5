namespace QuarantineNight.Game.MetaGame.Shop;

// The set's interstitial, through the game's ad facade.
public sealed partial class UIShop
{
    partial void ShowInterstitial(GameManager gm)
    {
        if (SceneObject.IsAlive(gm.adsManager))
            gm.adsManager._ShowInterstitialAds();
    }
}
