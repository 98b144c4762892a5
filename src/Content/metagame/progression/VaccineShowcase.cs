using Enums;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.MetaGame.Progression;

/// <summary>
/// "--scene vaccine": the vaccine screen, which no flow of the game opens, over the real game once it has
/// booted, after a day of three stars with patients' and bribe money to give.
/// </summary>
public static class VaccineShowcase
{
    public const string NAME = "vaccine";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + VaccineScreen.TEMPLATE, VaccineScreen.Build);
        ContentRegistry.AddShowcase(NAME, Open);
    }

    private static void Open(World world)
    {
        var opener = new SceneObject(world, "Vaccine Showcase", null);
        SceneObject.DontDestroyOnLoad(opener);
        opener.AddComponent<Opener>();
        world.SceneManager.LoadSceneNow(BootScene.BuildIndex);
    }

    /// <summary>Waits for the home screen, then puts the vaccine screen up as a finished day would leave it.</summary>
    private sealed class Opener : Component
    {
        protected override void Update()
        {
            if (SceneObject.FindObjectOfType<UIManager>() is not { IsPreloaded: true } ui || UIManager.IsShowing(ui.raycast)
                || GameManager.Instance is not { } gm)
                return;
            if (ui.currState != UISTATE.SHOP)
            {
                // A first run asks for the officer first; the showcase picks one and waits for the home screen.
                if (gm.PlayerCharacter == PLAYER_CHARACTER.NONE)
                    gm.PlayerCharacter = PLAYER_CHARACTER.FEMALE;
                ui.UIState(UISTATE.SHOP);
                if (SceneObject.IsAlive(ui.selectChar))
                    ui.selectChar.SetActive(false);
                return;
            }
            Enabled = false;
            gm.patientsMoney = 240;
            gm.bribeMoney = 400;
            gm.jobMoney = 60;
            if (gm.Money < 1200)
                gm.Money = 1200;
            gm.TotalPerson = 8;
            gm.CorrectPerson = 7;
            var day = new SceneObject("Showcase Day");
            LevelController lc = day.AddComponent<LevelController>();
            // The day is over already; its end must not run again.
            lc.isWin = true;
            gm.levelController = lc;
            ui.cleared = 5;
            ui.quarantined = 3;
            SceneObject? screen = Resources.Load<Template>(Const.UI_PATH + VaccineScreen.TEMPLATE)?.Instantiate(ui.canvas?.Transform);
            if (screen?.GetComponent<UIResult>() is not { } result)
                return;
            ui.uiResult = result;
            // The vaccine screen owns the view; the home screen under it would only read as clutter.
            if (SceneObject.IsAlive(ui.shop))
                ui.shop.SetActive(false);
            result.EnableUIResult();
        }
    }
}
