using System.Collections;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// The zombie escape's part of the level load: the mode's lights and camera, its level, and the
/// information pop-up that ends the overview and lets the first tap start the level.
/// </summary>
public static class ZombieLevelLoad
{
    /// <summary>Loads the current zombie level with its camera; without a zombie manager there is nothing to load.</summary>
    public static IEnumerator Run(bool isHome, Action<bool>? loaded = null)
    {
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        GameManager? gm = GameManager.Instance;
        if (gmz is null || gm is null)
        {
            loaded?.Invoke(false);
            yield break;
        }
        gm.ENUM_currentGame = GAME.ZOMBIE_ESCAPE_MINIGAME;
        if (SceneObject.IsAlive(gm.inGameCamera))
            gm.inGameCamera.SceneObject.SetActive(false);
        if (SceneObject.IsAlive(gm.mainmenuCamera))
            gm.mainmenuCamera.SceneObject.SetActive(false);
        if (gm.DirLight(0) is { } l0)
            l0.SceneObject.SetActive(false);
        if (gm.DirLight(1) is { } l1)
            l1.SceneObject.SetActive(true);
        gm.alienCinematic?.AnimationCallBack();
        ClearStage();
        if (gm.scriptRoom is { cam: { } roomCam } && SceneObject.IsAlive(roomCam))
            roomCam.SceneObject.SetActive(false);
        if (SceneObject.IsAlive(gm.inGameCamera))
            gm.inGameCamera.SceneObject.SetActive(false);
        bool ok = false;
        yield return gmz._LoadLevel(isHome, r => ok = r);
        if (ok)
            gmz.SetCameraGame(true);
        loaded?.Invoke(ok);
    }

    /// <summary>
    /// Puts away what stands where a level is laid out: the checkpoint's street, the main-menu doctor and
    /// the campfire. A street shown again behind the level's back (the home screen's own set-up finishing
    /// late) is put away by the level too.
    /// </summary>
    public static void ClearStage()
    {
        if (ResourceManager.Instance?.environment is { } envi && SceneObject.IsAlive(envi) && envi.ActiveSelf)
            envi.SetActive(false);
        if (GameManager.Instance is not { } gm)
            return;
        if (SceneObject.IsAlive(gm.doctorMainMenu) && gm.doctorMainMenu.ActiveSelf)
            gm.doctorMainMenu.SetActive(false);
        if (SceneObject.IsAlive(gm.campfire) && gm.campfire.ActiveSelf)
            gm.campfire.SetActive(false);
    }

    /// <summary>The information pop-up closes into the overview's wait for the first tap; without one, the wait starts at once.</summary>
    public static void InfoPopUp()
    {
        if (UIManager.Instance?.popUpInfo?.GetComponent<UIInfoPopUp>() is { } popUp)
        {
            popUp.CallPopUp();
            return;
        }
        if (GameManagerZombie.Instance?.LevelController is { } lc)
            lc.farView = true;
    }
}
