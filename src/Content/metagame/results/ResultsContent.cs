using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.MetaGame.Results;

/// <summary>The result screens' templates, and the showcases to look at each.</summary>
public static class ResultsContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Win", ResultScreens.BuildWin);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Lose", ResultScreens.BuildLose);
        ResultsShowcase.Register();
    }
}
