/*
 * Registers one showcase per home screen, plus the tour. Each single-screen entry runs Open with
 * the template name that HomeContent registers.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Shop;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>"--scene home-Shop" (and home-Unlock, home-Settings, home-SelectCharacter, home-Leave) opens one home screen on its own; "--scene home-tour" plays through them in the real game.</summary>
internal static class HomeShowcase
{
    public static void Register()
    {
        ContentRegistry.AddShowcase("home-Shop", w => Open(w, "Shop"));
        ContentRegistry.AddShowcase("home-Unlock", w => Open(w, "Unlock"));
        ContentRegistry.AddShowcase("home-Settings", w => Open(w, "Settings"));
        ContentRegistry.AddShowcase("home-SelectCharacter", w => Open(w, "SelectCharacter"));
        ContentRegistry.AddShowcase("home-Leave", w => Open(w, "Leave"));
        ContentRegistry.AddShowcase("home-tour", HomeTour.Open);
    }

    /// <summary>
    /// Gives the screen a canvas and backdrop of its own, as no home scene is loaded around it.
    /// </summary>
    private static void Open(World world, string name)
    {
        Canvas canvas = new SceneObject(world, "Canvas", null).AddComponent<Canvas>();
        UiKit.Backdrop(canvas.Transform, "Backdrop", Color.FromHex("#8FC9E8"));
        // An unknown name gives a null template, and the null checks then leave just the backdrop
        // on screen.
        SceneObject? screen = Resources.Load<Template>(Const.UI_PATH + name)?.Instantiate(canvas.Transform);
        // Init is called only on a screen that carries a UIShop; the others open without this
        // step.
        screen?.GetComponent<UIShop>()?.Init();
    }
}
