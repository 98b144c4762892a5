/*
 * Connects the UI manager to the checkpoint HUD and its dialogs. TakeCheckpointScreens fills the
 * four screen fields, and the other methods work through them, so a call made before it, or with a
 * screen missing, does nothing. ShowGameplay opens the HUD for a day, and ShowTutorial then layers
 * one hint at a time over it.
 */
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.UI;

// The checkpoint screens: the HUD with its tutorial overlays, the catch and bribe dialogs, and the stage pop-up.
public sealed partial class UIManager
{
    public UIGameplay? uiGameplay;
    public UICatch? uiCatch;
    public UIBribe? uiBribe;
    public UIInfoPopUp? uiPopupInfo;

    partial void TakeCheckpointScreens()
    {
        uiGameplay = PreLoader.Get<UIGameplay>(gameplay);
        uiCatch = PreLoader.Get<UICatch>(catchObj);
        uiBribe = PreLoader.Get<UIBribe>(bribe);
        uiPopupInfo = PreLoader.Get<UIInfoPopUp>(popUpInfo);
    }

    partial void EnableCatch() => uiCatch?.EnableUICatch();

    partial void GameplayBribePhase(bool act) => uiGameplay?.BribePhase(act);

    /// <summary>
    /// Without a living HUD this returns before the banner is touched, so the banner is hidden only
    /// when the HUD really opens.
    /// </summary>
    partial void ShowGameplay()
    {
        if (uiGameplay is null || uiGameplay.IsDestroyed)
            return;
        if (GameManager.Instance?.adsManager is { } ads && SceneObject.IsAlive(ads))
            ads.HideBanner();
        SetActive(gameplay, true);
        uiGameplay.EnableUIGameplay();
    }

    /// <summary>The board has finished closing: the HUD's clipboard toggle may be pressed again.</summary>
    public void ClipboardUsable() => uiGameplay?.ClipboardUsable();

    /// <summary>
    /// Hides all hints first, so calls may come in any order and two steps never overlap; with act
    /// false it stops there.
    /// </summary>
    partial void ShowTutorial(TUTORIAL tutor, bool act)
    {
        if (uiGameplay is not { } g || g.IsDestroyed)
            return;
        Show(g.swipeLeftTutorial, false);
        Show(g.swipeRightTutorial, false);
        Show(g.checkTempTutorial, false);
        Show(g.viewRuleTutorial, false);
        Show(g.viewCardTutorial, false);
        Show(g.dimmerTutorial, false);
        if (!act)
            return;
        switch (tutor)
        {
            case TUTORIAL.SWIPE_LEFT:
                Show(g.swipeLeftTutorial, true);
                break;
            case TUTORIAL.SWIPE_RIGHT:
                Show(g.swipeRightTutorial, true);
                break;
            case TUTORIAL.CHECK_TEMP:
                Show(g.checkTempTutorial, true);
                Show(g.dimmerTutorial, true);
                // Each ToFront call puts its object last among its siblings, so the call order is
                // the stacking order: dimmer, item buttons' parent, then hint.
                ToFront(g.dimmerTutorial);
                ToFront(g.throwFood.Length > 0 ? g.throwFood[0]?.Transform.Parent?.SceneObject : null);
                ToFront(g.checkTempTutorial);
                // The dimmer lets touches through here, but the next two steps make it catch them.
                DimmerCatches(g, false);
                break;
            case TUTORIAL.VIEW_RULE:
                Show(g.dimmerTutorial, true);
                Show(g.viewRuleTutorial, true);
                ToFront(g.dimmerTutorial);
                ToFront(g.viewRuleTutorial);
                // Raised last, so the toggle stays above the touch-catching dimmer among shared
                // siblings.
                ToFront(g.clipboard?.SceneObject);
                DimmerCatches(g, true);
                break;
            case TUTORIAL.VIEW_CARD:
                Show(g.dimmerTutorial, true);
                Show(g.viewCardTutorial, true);
                ToFront(g.dimmerTutorial);
                ToFront(g.viewCardTutorial);
                DimmerCatches(g, true);
                break;
        }
    }

    private static void Show(SceneObject? o, bool value) => SetActive(o, value);

    /// <summary>
    /// Reorders only within the object's own parent; null or destroyed objects are skipped.
    /// </summary>
    private static void ToFront(SceneObject? o)
    {
        if (SceneObject.IsAlive(o))
            o.Transform.SetAsLastSibling();
    }

    private static void DimmerCatches(UIGameplay g, bool value)
    {
        if (g.dimmer is not null && !g.dimmer.IsDestroyed)
            g.dimmer.RaycastTarget = value;
    }
}
