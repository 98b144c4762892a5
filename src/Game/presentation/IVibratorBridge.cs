namespace QuarantineNight.Game.Presentation;

/// <summary>
/// The phone's vibrator service ("vibrator"), as the Android host hands it over: its "vibrate",
/// "hasVibrator" and "cancel" calls, and the engine's default hand-held buzz. Desktops have none.
/// </summary>
public interface IVibratorBridge
{
    void Vibrate(long milliseconds);

    /// <summary>Alternating off and on times in ms, starting with an off time; <paramref name="repeat"/> −1 plays once.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>The default hand-held vibration, without a duration.</summary>
    void VibrateDefault();

    bool HasVibrator();

    void Cancel();
}
