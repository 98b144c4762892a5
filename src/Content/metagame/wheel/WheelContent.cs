using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.MetaGame.Wheel;

/// <summary>The fortune wheel's template, and "--scene wheel" to look at it on its own.</summary>
public static class WheelContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + "FortuneWheel", FortuneWheelScreen.Build);
        ContentRegistry.AddShowcase("wheel", w => UI.UiShowcase.OpenScreen(w, "FortuneWheel"));
    }
}
