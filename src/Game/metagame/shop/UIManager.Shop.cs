/*
 * Looks up the shop and unlock screens and passes the UI manager's calls on to them, so
 * TakeShopScreens has to run before InitShop and EnableShop, which do nothing while uiShop is
 * null.
 */
using QuarantineNight.Game.MetaGame.Shop;

namespace QuarantineNight.Game.UI;

// The shop and the unlock screen over it.
public sealed partial class UIManager
{
    public UIShop? uiShop;
    public UIUnlock? uiUnlock;

    partial void TakeShopScreens()
    {
        uiShop = PreLoader.Get<UIShop>(shop);
        uiUnlock = PreLoader.Get<UIUnlock>(unlock);
    }

    partial void InitShop() => uiShop?.Init();

    partial void EnableShop() => uiShop?.EnableUIShop();

    partial void ShowUnlockIfDue()
    {
        if (GameManager.Instance?.progressionLevel is not { } level || !SceneObject.IsAlive(level) || !level.IsUnlock())
            return;
        SetActive(unlock, true);
        uiUnlock?.EnableUI();
    }
}
