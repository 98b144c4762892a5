using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.MetaGame.Shop;

namespace QuarantineNight.Game.UI;

// The home screens: shop, unlock, settings, character choice and leave.
public sealed partial class UIManager
{
    public UIShop? uiShop;
    public UIUnlock? uiUnlock;
    public UISettings? uiSettings;
    public UISelectCharacter? uiSelectChar;
    public UILeave? uiLeaveConf;

    partial void TakeShopScreens()
    {
        uiShop = PreLoader.Get<UIShop>(shop);
        uiUnlock = PreLoader.Get<UIUnlock>(unlock);
    }

    partial void TakeHomeScreens()
    {
        uiSettings = PreLoader.Get<UISettings>(settings);
        uiSelectChar = PreLoader.Get<UISelectCharacter>(selectChar);
        uiLeaveConf = PreLoader.Get<UILeave>(leaveConfirm);
    }

    partial void InitSettings() => uiSettings?.Init();

    partial void InitShop() => uiShop?.Init();

    partial void CancelLeave() => uiLeaveConf?.Cancel();

    partial void AcceptSettings() => uiSettings?.Accept();

    partial void EnableShop() => uiShop?.EnableUIShop();

    partial void ShowUnlockIfDue()
    {
        if (GameManager.Instance?.progressionLevel is not { } level || !SceneObject.IsAlive(level) || !level.IsUnlock())
            return;
        SetActive(unlock, true);
        uiUnlock?.EnableUI();
    }
}
