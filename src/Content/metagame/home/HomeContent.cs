/*
 * Registers the Build method of each home screen under its asset path, so a screen is built only
 * when its template is instantiated, and then adds the showcases. HomeShowcase opens screens by
 * the same path endings, so a renamed one must change in both places.
 */
using QuarantineNight.Content.MetaGame.Shop;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>The home screens' templates under "Prefabs/UI/": shop, unlock, settings, character choice and leave.</summary>
public static class HomeContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Shop", ShopScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Unlock", UnlockScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Settings", SettingsScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "SelectCharacter", SelectCharacterScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Leave", LeaveScreen.Build);
        HomeShowcase.Register();
    }
}
