namespace QuarantineNight.Game.UI;

/// <summary>The sound and buzz a button gives before it acts; the presentation part of this class plays them.</summary>
public static partial class UiFeedback
{
    public static void Accept(bool lightHaptic = true) => Play(SFX.ACCEPT, lightHaptic);

    public static void Decline(bool lightHaptic = true) => Play(SFX.DECLINE, lightHaptic);

    /// <summary>Plays <paramref name="sfx"/>, then a light haptic, or a 25 ms buzz when not <paramref name="lightHaptic"/>.</summary>
    public static void Play(SFX sfx, bool lightHaptic = true) => PlayFeedback(sfx, lightHaptic);

    static partial void PlayFeedback(SFX sfx, bool lightHaptic);
}
