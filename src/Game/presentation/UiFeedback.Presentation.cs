/*
 * Plays the effect, then vibrates for 50 ms when the haptic is light, otherwise 25 ms.
 */
namespace QuarantineNight.Game.UI;

public static partial class UiFeedback
{
    static partial void PlayFeedback(SFX sfx, bool lightHaptic)
    {
        AudioManager.Instance?.PlaySFX(sfx);
        if (lightHaptic)
            Vibration.Vibrate(HAPTICS.LIGHT);
        else
            Vibration.Vibrate(25);
    }
}
