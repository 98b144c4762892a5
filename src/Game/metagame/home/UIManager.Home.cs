/*
 * Fetches the settings, character choice and leave screens through PreLoader in TakeHomeScreens,
 * which must run first: until then the fields are null and the calls passed on to the settings and
 * leave screens do nothing.
 */
using QuarantineNight.Game.MetaGame.Home;

namespace QuarantineNight.Game.UI;

// The home screens around the shop: settings, character choice and leave.
public sealed partial class UIManager
{
    public UISettings? uiSettings;
    public UISelectCharacter? uiSelectChar;
    public UILeave? uiLeaveConf;

    partial void TakeHomeScreens()
    {
        uiSettings = PreLoader.Get<UISettings>(settings);
        uiSelectChar = PreLoader.Get<UISelectCharacter>(selectChar);
        uiLeaveConf = PreLoader.Get<UILeave>(leaveConfirm);
    }

    partial void InitSettings() => uiSettings?.Init();

    partial void CancelLeave() => uiLeaveConf?.Cancel();

    partial void AcceptSettings() => uiSettings?.Accept();
}
