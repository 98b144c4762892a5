/*
 * Registers three showcase callbacks that share one builder, differing only in the template they
 * load and the tab they start on. When a callback runs, it makes a canvas and backdrop,
 * instantiates the template and writes fixed sample values straight into the screen's public
 * fields, so no day's result is needed. Parts peculiar to the win or lose screen are then adjusted
 * by type.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Results;

namespace QuarantineNight.Content.MetaGame.Results;

/// <summary>
/// "--scene results-Win", "results-Lose", "results-Progress": a result screen on its own, filled as after
/// a two-rule day, so its look can be judged without playing one.
/// </summary>
internal static class ResultsShowcase
{
    public static void Register()
    {
        ContentRegistry.AddShowcase("results-Win", w => Open(w, "Win", tab: 0));
        ContentRegistry.AddShowcase("results-Progress", w => Open(w, "Win", tab: 1));
        ContentRegistry.AddShowcase("results-Lose", w => Open(w, "Lose", tab: 0));
    }

    private static void Open(World world, string name, int tab)
    {
        Canvas canvas = new SceneObject(world, "Canvas", null).AddComponent<Canvas>();
        UiKit.Backdrop(canvas.Transform, "Backdrop", Color.FromHex("#6C8FB3"));
        SceneObject? screen = Resources.Load<Template>(Const.UI_PATH + name)?.Instantiate(canvas.Transform);
        // A template that is missing or carries no ResultScreen ends the setup here, leaving just
        // the backdrop on the canvas.
        if (screen?.GetComponent<ResultScreen>() is not { } result)
            return;
        SpriteCatalog sprites = world.Ui.Sprites;
        string[] rules = ["STAT_NOT_VAMPIRE_Outline", "Icon_Werewolf"];
        string[] hints = ["Icon_Hat", "Icon_Shirt_Red"];
        for (int i = 0; i < result.accepted.Length; i++)
        {
            bool shown = i < rules.Length;
            // The parent is switched, not the image alone, so an unused slot disappears with
            // whatever else sits under that parent.
            result.accepted[i]?.Transform.Parent?.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            result.accepted[i]!.Sprite = sprites.Get(rules[i]);
            result.parameter[i]!.Sprite = sprites.Get(hints[i]);
            result.capturedText[i]!.Text = i == 0 ? "2/2" : "1/2";
            // The sprite agrees with the count above: "2/2" takes checkSpr[1], "1/2" takes
            // checkSpr[0].
            result.check[i]!.Sprite = result.checkSpr[i == 0 ? 1 : 0];
        }
        result.mistakeMade!.Text = ResultScreen.MISTAKE_PREFIX + "1";
        result.rewardText!.Text = ResultScreen.REWARD_PREFIX + (name == "Win" ? "700" : "400");
        result.coinText!.Text = "1,250";
        if (result is UIWin win)
        {
            win.nextStage[0]!.SceneObject.SetActive(false);
            win.watchAds[2]!.SceneObject.SetActive(false);
            win.ads3x!.SetActive(false);
        }
        else if (result is UILose lose)
        {
            lose.retry[0]!.SceneObject.SetActive(false);
        }
        result.progress[0]!.Color = result.progressColor[1];
        result.progress[1]!.Color = result.progressColor[2];
        result.pointer[1]!.SetActive(true);
        result.prev!.SceneObject.SetActive(tab == 1);
        result.next!.SceneObject.SetActive(tab == 0);
        float w = ResultScreens.WindowSize.X;
        // The tabs lie one window width apart and slide together: tab 0 puts them at 0 and w, tab
        // 1 at -w and 0.
        result.menuTab[0]!.AnchoredPosition = new Vector2(-w * tab, 0f);
        result.menuTab[1]!.AnchoredPosition = new Vector2(w * (1 - tab), 0f);
    }
}
