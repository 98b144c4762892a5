namespace QuarantineNight.Game.Core;

// The room the home screen shows.
public sealed partial class GameManager
{
    public SettingRoom? scriptRoom;
}
