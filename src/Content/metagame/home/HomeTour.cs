using Enums;
using System.Collections;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>
/// "--scene home-tour": the real game from its first start through the home screens, for a look and
/// for screenshots: the character choice, the shop on two pages with a purchase, the settings with
/// music switched off, an unlocked item, and the room with the shop panel away. Best with a fresh
/// --data-dir.
/// </summary>
internal sealed class HomeTour : Component
{
    public static void Open(World world)
    {
        var driver = new SceneObject(world, "Home Tour", null);
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<HomeTour>();
        world.SceneManager.LoadSceneNow(ContentRegistry.BootSceneIndex);
    }

    protected override void Start() => StartRoutine(Tour());

    private static IEnumerator Tour()
    {
        while (SceneObject.FindObjectOfType<UIManager>() is not { IsPreloaded: true })
            yield return null;
        UIManager ui = UIManager.Instance!;
        GameManager gm = GameManager.Instance!;
        yield return Hold(2.5f);

        if (ui.currState == UISTATE.SELECTCHAR)
            ui.uiSelectChar?.SelectFemale();
        while (ui.currState != UISTATE.SHOP)
            yield return null;
        gm.Money = 640;
        ui.uiShop?.CheckSkin();
        yield return Hold(2.5f);

        ui.uiShop?.BuySkin(0, 1);
        yield return Hold(1.5f);
        ui.uiShop?.EquipSkin(0, 1);
        yield return Hold(2f);

        for (int i = 0; i < 2; i++)
        {
            ui.uiShop?.Next(false);
            yield return Hold(0.8f);
        }
        yield return Hold(2f);

        ui.uiShop?.Home();
        yield return Hold(1.5f);
        if (ui.uiSettings?.toggleData[1].toggle is { } music)
            music.IsOn = false;
        yield return Hold(2f);
        ui.uiSettings?.Accept();
        yield return Hold(1.5f);

        if (gm.progressionLevel is { } progression)
        {
            progression.ProgressionLevelValue = 1;
            ui.shop?.SetActive(false);
            ui.UIState(UISTATE.SHOP);
        }
        yield return Hold(3f);
        ui.uiUnlock?.Claim();
        yield return Hold(2f);

        ui.uiShop?.ViewHome(true);
        yield return Hold(2.5f);
        ui.uiShop?.ViewHome(false);
        yield return Hold(1.5f);
        Application.Quit();
    }

    private static WaitForSecondsRealtime Hold(float seconds) => new(seconds);
}
