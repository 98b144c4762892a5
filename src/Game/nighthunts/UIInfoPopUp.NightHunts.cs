namespace QuarantineNight.Game.UI;

// The hunts' pop-up hands over to the night-hunt HUD's tutorial.
public sealed partial class UIInfoPopUp
{
    partial void EnableHuntTutorial() => UIManager.Instance?.uiGameplay1?.EnableUIGameplayTutorial();
}
