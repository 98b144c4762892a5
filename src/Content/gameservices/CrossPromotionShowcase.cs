/*
 * Puts a plain backdrop canvas in an otherwise empty world, builds the cross-promotion view, which
 * starts hidden, and plays it with sample data.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Content.GameServices;

/// <summary>"--scene crosspromo": the cross-promotion view over a night backdrop, playing a sample app.</summary>
internal static class CrossPromotionShowcase
{
    public static void Open(World world)
    {
        var canvas = new SceneObject(world, "ShowcaseBackground", null).AddComponent<Canvas>();
        UiKit.Backdrop(canvas.Transform, "Backdrop", UiPalette.NightBottom);
        CPVideo view = CrossPromotionView.Build(world);
        // The "<3" shows up as typed because the view's title label has rich text switched off.
        view.Play("Zombie Bakery Rush <3", "https://promo.example.com/videos/bakery.mp4", "https://promo.example.com/store/bakery");
    }
}
