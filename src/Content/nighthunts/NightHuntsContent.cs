using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.NightHunts;

/// <summary>The night hunts' content: the 62 stages, the HUD "Gameplay1", and "--scene werewolf-N" / "vampire-N" to play one hunt on its own.</summary>
public static class NightHuntsContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        HuntStages.Register(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Gameplay1", Gameplay1Screen.Build);
        ContentRegistry.AddShowcase("nighthunts-Gameplay1", w => UI.UiShowcase.OpenScreen(w, "Gameplay1"));
        for (int n = 1; n <= HuntPlay.LEVELS; n++)
        {
            int level = n;
            string text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ContentRegistry.AddShowcase("werewolf-" + text, w => HuntPlay.Open(w, GAME.WEREWOLF_MINIGAME, level));
            ContentRegistry.AddShowcase("vampire-" + text, w => HuntPlay.Open(w, GAME.VAMPIRE_MINIGAME, level));
        }
    }
}
