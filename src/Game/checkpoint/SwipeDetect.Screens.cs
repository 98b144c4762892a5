namespace QuarantineNight.Game.Checkpoint;

// Each decision shows on the HUD: the flash, the bar's red blink on a penalty, the stars and counts.
public sealed partial class SwipeDetect
{
    partial void UpdateVFXCorrect(bool isTrue) => UIManager.Instance?.uiGameplay?.UpdateVFXCorrect(isTrue);

    partial void BarMinus() => UIManager.Instance?.uiGameplay?.BarMinus();

    partial void UpdateUIGameplay() => UIManager.Instance?.uiGameplay?.UpdateUIGameplay();
}
