namespace QuarantineNight.Game.Presentation;

/// <summary>
/// Short vibrations for taps, hits and rewards, behind one switch the settings screen drives. The
/// vibrator is taken only on Android, from the host's <see cref="AndroidBridge"/>; anywhere else, or
/// when the host offers none, every call that needs it does nothing.
/// </summary>
public static class Vibration
{
    public const long LightDuration = 50;
    public const long MediumDuration = 100;
    public const long HeavyDuration = 250;

#pragma warning disable CA2211 // the master switch is a plain static the settings screen writes by name
    public static bool vibrationEnabled = true;
#pragma warning restore CA2211

    private static readonly long[] _successPattern = [0, LightDuration, LightDuration, HeavyDuration];
    private static readonly long[] _warningPattern = [0, HeavyDuration, LightDuration, MediumDuration];
    private static readonly long[] _failurePattern = [0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration];


    /// <summary>Set by an Android host: hands over the vibrator service, or nothing when the phone has none.</summary>
    public static Func<IVibratorBridge?>? AndroidBridge { get; set; }

    /// <summary>The declared patterns (success, warning, failure); <see cref="Vibrate(HAPTICS)"/> maps every strength to one duration.</summary>
    public static ReadOnlySpan<long> SuccessPattern => _successPattern;

    public static ReadOnlySpan<long> WarningPattern => _warningPattern;

    public static ReadOnlySpan<long> FailurePattern => _failurePattern;

    public static bool IsOnMobile()
    {
        if (!World.HasCurrent)
            return false;
        RuntimePlatform p = Application.Platform;
        return p is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    }

    public static void Vibrate(long milliseconds)
    {
        if (IsOnMobile() && vibrationEnabled)
            Vibrator()?.Vibrate(milliseconds);
    }

    public static void Vibrate(HAPTICS hapticType)
    {
        if (IsOnMobile() && vibrationEnabled)
            Vibrate(DurationOf(hapticType));
    }

    public static void Vibrate()
    {
        if (vibrationEnabled)
            Vibrator()?.VibrateDefault();
    }

    public static void Vibrate(long[] pattern, int repeat)
    {
        if (pattern is null || pattern.Length == 0)
            return;
        if (IsOnMobile() && vibrationEnabled)
            Vibrator()?.Vibrate(pattern, repeat);
    }

    public static bool HasVibrator() => IsOnMobile() && (Vibrator()?.HasVibrator() ?? false);

    public static void Cancel()
    {
        if (IsOnMobile())
            Vibrator()?.Cancel();
    }

    /// <summary>Hooks for the iPhone's short system taps; nothing on the platforms this game ships on.</summary>
    public static void VibratePop()
    {
    }

    public static void VibratePeek()
    {
    }

    public static void VibrateNope()
    {
    }

    /// <summary>Heavy, then medium, then light; every other strength gets the medium duration.</summary>
    public static long DurationOf(HAPTICS hapticType) => hapticType switch
    {
        HAPTICS.HEAVY => HeavyDuration,
        HAPTICS.MEDIUM => MediumDuration,
        HAPTICS.LIGHT => LightDuration,
        _ => MediumDuration,
    };

    // Taken once per running engine and kept; a host that is not Android never gets asked.
    private static IVibratorBridge? Vibrator() =>
        World.HasCurrent ? World.Current.Services.Get(static _ => new Bridge(TakeBridge())).Vibrator : null;

    private static IVibratorBridge? TakeBridge()
    {
        if (Application.Platform != RuntimePlatform.Android)
            return null;
        try
        {
            return AndroidBridge?.Invoke();
        }
        catch (Exception e)
        {
            HVK.LogWarning("The vibrator is not available: " + e.Message);
            return null;
        }
    }

    private sealed record Bridge(IVibratorBridge? Vibrator);
}
